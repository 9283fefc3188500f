using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.Content.UI;

/// <summary>Registers the interface's resources: the canvas, the panel templates and the art.</summary>
public static class UiContent
{
    public static void Install(GameEngine engine)
    {
        var resources = engine.Resources;
        resources.Register(ResourceNames.Canvas, new Template("Canvas", BuildCanvas));
        Panels.Framework.PanelTemplates.Register(resources);
        foreach (var (name, make) in UiArt.All)
            resources.Register("UI/Sprites/" + name, () => make());
    }

    /// <summary>The persistent canvas all panels go under: drawn above every scene canvas.</summary>
    private static GameObject BuildCanvas()
    {
        var canvas = UiKit.Canvas("Canvas", sortingOrder: 100);
        // Keys and pad for every panel, and for scene screens that carry their own keys.
        canvas.gameObject.AddComponent<PanelNavigator>().ringSprite = Panels.Run.MenuArt.FocusRing;
        return canvas.gameObject;
    }
}
