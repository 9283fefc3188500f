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
    /// <summary>
    /// The event panels draw over the menu's own canvas (order 100) and take the pointer before it: under it, the
    /// menu's buttons and title stood over the rain panel and took clicks meant for it. The advertisement mask
    /// keeps its place under the menu.
    /// </summary>
    public const int EventsSortingOrder = 150, MaskSortingOrder = 60;

    public static void Build()
    {
        var events = UiKit.Canvas("OperateEvents", EventsSortingOrder).gameObject.AddComponent<VelOperateFunction>();
        events.LBR = Resources.Load<Template>("UI/FDYPanel");
        events.RP = Resources.Load<Template>("UI/FDPanel");

        var canvas = UiKit.Canvas("ADMaskCanvas", MaskSortingOrder);
        var mask = UIElements.Stretched("ADMask", canvas.transform);
        var veil = mask.gameObject.AddComponent<Image>();
        veil.color = UiPalette.IronShadow;
        canvas.gameObject.AddComponent<VelADMask>().View = mask.gameObject;
    }
}
