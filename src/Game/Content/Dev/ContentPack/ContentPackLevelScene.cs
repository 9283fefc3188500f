using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Levels;

namespace DarkChute.Game.Content.Dev.ContentPack;

/// <summary>
/// The loaded pack's level, laid out by the level shell from the pack's record; its ways on lead back to the sample.
/// Started with no pack loaded, it shows the sample, which loads one.
/// </summary>
internal sealed class ContentPackLevelScene : SceneBuilder
{
    public override string Name => BuildList.ContentPackLevel;

    public override void Build()
    {
        if (GameEngine.Current.GetService<Packs.ContentPack>() is not { } pack)
        {
            Debug.LogWarning("No content pack is loaded yet: the sample asks the host for one first.");
            ContentPackScene.BuildLoader();
            return;
        }
        var kit = LevelShell.Build(pack.Record);
        new GameObject("No Slide Warning").AddComponent<NoSlideWarning>();
        foreach (string way in pack.Record.Course.WaysOn)
        {
            if (kit.Course.Anchors.TryGetValue(way, out var anchor))
                WayOut(anchor, pack);
        }
    }

    /// <summary>A volume at a way on (or a gate across a spot) whose entry ends the visit.</summary>
    private static void WayOut(CourseAnchor anchor, Packs.ContentPack pack)
    {
        var go = new GameObject($"Way Out {anchor.name}");
        go.transform.SetPositionAndRotation(anchor.transform.position + (anchor.kind == AnchorKind.Volume ? Vector3.Zero : Vector3.UnitY * 1.2f),
            anchor.transform.rotation);
        var box = go.AddComponent<BoxCollider>();
        box.size = anchor.kind == AnchorKind.Volume ? anchor.size : new Vector3(1f, 2.4f, 1f);
        box.isTrigger = true;
        go.AddComponent<PackWayOut>().title = pack.Manifest.Title;
    }
}
