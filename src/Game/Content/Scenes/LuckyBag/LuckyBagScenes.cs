using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Host;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Content.Scenes.LuckyBag;

/// <summary>
/// The two lucky-bag scenes: a dim backdrop (the object the panel's close takes away), the scene's entry that shows its
/// panel, and the way back to the main menu once the panel and its prize are done.
/// </summary>
internal abstract class LuckyBagSceneBase : SceneBuilder
{
    protected abstract string Tag { get; }

    protected abstract void AddEntry(GameObject entry);

    public override void Build()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        ClientIdeMessage.Ensure();
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = UiPalette.Hex(0x07080A);

        var canvas = UiKit.Canvas("BackdropCanvas", -10);
        canvas.gameObject.tag = Tag;
        var back = UIElements.Stretched("Backdrop", canvas.transform).gameObject.AddComponent<Image>();
        back.sprite = Content.UI.Panels.Run.MenuArt.LoadingBackdrops[0];
        back.color = new Color(0.55f, 0.5f, 0.5f, 1f);
        back.raycastTarget = false;

        var entry = new GameObject(Name);
        AddEntry(entry);
        entry.AddComponent<LuckySceneExit>();
    }
}

internal sealed class FDSceneScene : LuckyBagSceneBase
{
    public override string Name => BuildList.FDScene;

    protected override string Tag => FDPanel.BackdropTag;

    protected override void AddEntry(GameObject entry) => entry.AddComponent<FDScene>();
}

internal sealed class FDYSceneScene : LuckyBagSceneBase
{
    public override string Name => BuildList.FDYScene;

    protected override string Tag => FDYPanel.BackdropTag;

    protected override void AddEntry(GameObject entry) => entry.AddComponent<FDYScene>();
}
