using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Player;
using DarkChute.Game.Texts;

namespace DarkChute.Game.Content.Dev;

/// <summary>
/// Puts the way back to the title card into a development scene: the key shown in a corner, and the offer the pause
/// button opens (a panel with "back to the title card" and "go on").
/// </summary>
internal static class WayBackBuilder
{
    public const string HintName = "WayBackHint";
    public const string OfferName = "WayBackOffer";
    public const string BackButtonName = "BackToTitleBtn";
    public const string GoOnButtonName = "GoOnBtn";

    /// <summary>
    /// Builds the way back into the scene just loaded. Where there is a player, the pointer is held for mouse look, so
    /// the hint says to let it go first, and the offer holds the player's view still while it is open.
    /// </summary>
    public static WayBackToTitle Build()
    {
        bool pointerHeld = EngineObject.FindObjectOfType<PlayerMovement>() != null;
        var state = pointerHeld ? Resources.Load<PlayerState>(Templates.Player.PlayerTemplate.StatePath) : null;
        // Above the touch controls and the scene's own interface, under the host's overlays.
        var canvas = UiKit.Canvas("WayBackCanvas", sortingOrder: 50);
        var t = canvas.transform;
        var hint = pointerHeld
            ? UiKit.Label(t, HintName, new TextEntry("Esc, then Backspace: back to the title screen", "Esc 然后 Backspace：返回标题画面"),
                new Vector2(560f, 30f), 18f, TextAnchor.MiddleLeft, UiPalette.Ash)
            : UiKit.Label(t, HintName, new TextEntry("Backspace: back to the title screen", "Backspace：返回标题画面"),
                new Vector2(560f, 30f), 18f, TextAnchor.MiddleLeft, UiPalette.Ash);
        hint.raycastTarget = false;
        var rt = hint.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 0f);
        rt.anchoredPosition = new Vector2(24f, 14f);
        UiKit.Shadowed(hint);

        var way = canvas.gameObject.AddComponent<WayBackToTitle>();
        way.state = state;
        way.offer = BuildOffer(t, way);
        return way;
    }

    private static GameObject BuildOffer(Transform parent, WayBackToTitle way)
    {
        var dimmer = UiKit.Dimmer(parent, OfferName);
        var frame = UiKit.Frame(dimmer.transform, "Frame", new Vector2(460f, 250f));
        var title = UiKit.Label(frame.transform, "Title", new TextEntry("PAUSED", "暂停"), new Vector2(400f, 50f), UiKit.TitleSize);
        title.rectTransform.anchoredPosition = new Vector2(0f, 70f);
        var back = UiKit.Button(frame.transform, BackButtonName, new TextEntry("BACK TO THE TITLE SCREEN", "返回标题画面"), new Vector2(380f, 56f));
        back.rectTransform.anchoredPosition = new Vector2(0f, 0f);
        back.onClick.AddListener(way.GoBack);
        var goOn = UiKit.Button(frame.transform, GoOnButtonName, new TextEntry("GO ON", "继续"), new Vector2(380f, 56f), ButtonStyle.Iron);
        goOn.rectTransform.anchoredPosition = new Vector2(0f, -70f);
        goOn.onClick.AddListener(way.CloseOffer);
        dimmer.gameObject.SetActive(false);
        return dimmer.gameObject;
    }
}
