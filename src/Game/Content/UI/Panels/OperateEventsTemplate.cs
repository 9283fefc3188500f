using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Host;

namespace DarkChute.Game.Content.UI.Panels;

/// <summary>
/// What a menu scene carries for the host's extras: the operate events (the lucky-bag rain and the random-props bag
/// shown over the menu on the host's offer) and the advertisement mask the host can hide.
/// </summary>
public static class OperateEventsTemplate
{
    public static void Build()
    {
        var canvas = UiKit.Canvas("OperateEvents", 60);
        var events = canvas.gameObject.AddComponent<VelOperateFunction>();
        events.LBR = Resources.Load<Template>("UI/FDYPanel");
        events.RP = Resources.Load<Template>("UI/FDPanel");

        var mask = UIElements.Stretched("ADMask", canvas.transform);
        var veil = mask.gameObject.AddComponent<Image>();
        veil.color = UiPalette.IronShadow;
        canvas.gameObject.AddComponent<VelADMask>().View = mask.gameObject;
    }
}
