using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Game.Content.Levels;
using DarkChute.TestKit;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// The named anchors of the level a run is in, as the course built them: routes go by these, so a spot or a door
/// moved by the level's designer moves the route with it.
/// </summary>
internal static class CourseAnchors
{
    /// <summary>The anchor of this name in the active scene; fails naming it when the level has none.</summary>
    public static Transform Of(string name)
    {
        string scene = ScriptedRun.ActiveScene;
        return EngineObject.FindObjectsOfType<CourseAnchor>(true)
                   .FirstOrDefault(a => a.name == name && a.gameObject.scene.name == scene)?.transform
               ?? throw new InvalidOperationException($"{scene} has no anchor named '{name}'.");
    }

    /// <summary>Where the anchor stands on the floor: a spot's or a spawn's place, the middle of a volume's floor.</summary>
    public static Vector3 At(string name)
    {
        var t = Of(name);
        var anchor = t.GetComponent<CourseAnchor>()!;
        return anchor.kind == AnchorKind.Volume ? t.position - new Vector3(0f, anchor.size.Y * 0.5f, 0f) : t.position;
    }

    /// <summary>The anchor's place moved <paramref name="ahead"/> metres the way it faces (back for a negative distance).</summary>
    public static Vector3 Ahead(string name, float ahead, float right = 0f)
    {
        var t = Of(name);
        return At(name) + Flat(t.forward) * ahead + Flat(t.right) * right;
    }

    /// <summary>Degrees about up the anchor faces (0 is +Z).</summary>
    public static float Heading(string name)
    {
        var f = Of(name).forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 0f ? Vector3.Normalize(v) : v;
    }
}
