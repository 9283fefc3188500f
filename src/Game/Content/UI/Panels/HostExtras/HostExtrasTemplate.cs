using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Host;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.HostExtras;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Content.UI.Panels.HostExtras;

/// <summary>
/// What a menu scene carries for the host's extras: the operate events (the lucky-bag rain and the random-props bag
/// shown over the menu on the host's offer), the advertisement mask the host can hide, the request for the icon
/// advertisements, the support-mail line and the side-card button, both shown as the channel record says.
/// </summary>
public static class HostExtrasTemplate
{
    public static void Build()
    {
        var canvas = UiKit.Canvas("OperateEvents", 60);
        var events = canvas.gameObject.AddComponent<VelOperateFunction>();
        events.LBR = Resources.Load<Template>(PanelRegistry.PathOf<FDYPanel>());
        events.RP = Resources.Load<Template>(PanelRegistry.PathOf<FDPanel>());

        var mask = UIElements.Stretched("ADMask", canvas.transform);
        var veil = mask.gameObject.AddComponent<Image>();
        veil.color = UiPalette.IronShadow;
        canvas.gameObject.AddComponent<VelADMask>().View = mask.gameObject;
        canvas.gameObject.AddComponent<AdShowNotBtnView>();

        var mail = UiKit.Shadowed(UiKit.Plain(canvas.transform, "Mail", "", new Vector2(520, 30), UiKit.BodySize - 6, TextAnchor.MiddleRight, UiPalette.Ash));
        mail.rectTransform.anchorMin = mail.rectTransform.anchorMax = mail.rectTransform.pivot = new Vector2(1, 0);
        mail.rectTransform.anchoredPosition = new Vector2(-24, 12);
        mail.raycastTarget = false;
        mail.gameObject.SetActive(false);
        canvas.gameObject.AddComponent<AdShowView>().emailText = mail;

        var side = UiKit.Button(canvas.transform, "SideCard", GameText.Host.SideCard, new Vector2(170, 44), ButtonStyle.Iron);
        side.rectTransform.anchorMin = side.rectTransform.anchorMax = side.rectTransform.pivot = new Vector2(0, 0);
        side.rectTransform.anchoredPosition = new Vector2(24, 14);
        side.onClick.AddListener(() =>
        {
            PanelActions.Sound();
            UIManager.Instance.ShowPanel<SidebarPanel>();
        });
        side.gameObject.AddComponent<AdShowSideBar>();
    }
}
