/*
 * Builds the privacy step's objects in code: a canvas with a backdrop, the agreement view and a
 * larger details view that starts hidden. Build makes the VelPrivacyPolicy and VelPPDetails
 * components before the buttons that call them, then hands each one the objects it works on. From
 * there control runs through button clicks: agree, decline and the full page go to the policy
 * component, while opening and closing the details go to the other.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Host;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.Content.Scenes.Privacy;

/// <summary>
/// The first scene of the build list: the privacy step. A new player reads the agreement and agrees (or declines,
/// which hands the exit to the host); a player who agreed before goes straight on to the start scene.
/// </summary>
internal sealed class PrivacyScene : SceneBuilder
{
    public override string Name => BuildList.PrivacyScene;

    public override void Build()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        var canvas = UiKit.Canvas("PrivacyCanvas");
        var back = UIElements.Stretched("Backdrop", canvas.transform).gameObject.AddComponent<Image>();
        back.color = UiPalette.Hex(0x0B0C0E);
        back.raycastTarget = false;
        var policy = canvas.gameObject.AddComponent<VelPrivacyPolicy>();

        // The agreement, sized for the step's own 1024 x 576 reference.
        var view = UiKit.Frame(canvas.transform, "View", new Vector2(860, 500));
        // The policy component was added before this frame existed, so it gets its view here; the
        // buttons below bind to that same component's methods.
        policy.view = view.gameObject;
        var v = view.transform;
        var title = UiKit.Label(v, "Title", GameText.Host.PrivacyTitle, new Vector2(700, 46), UiKit.TitleSize);
        title.rectTransform.anchoredPosition = new Vector2(0, 196);
        var rule = UIElements.Add<Image>("Rule", v, new Vector2(700, 2));
        rule.color = UiPalette.Rust;
        rule.raycastTarget = false;
        rule.rectTransform.anchoredPosition = new Vector2(0, 168);
        var body = UiKit.Label(v, "Summary",
            GameText.Host.PrivacyAsk,
            new Vector2(740, 190), 20f, TextAnchor.MiddleLeft);
        body.rectTransform.anchoredPosition = new Vector2(0, 50);
        body.raycastTarget = false;

        // The four buttons form a two by two grid. Centres at x -170 and 170 with a width of 300
        // leave a 40 unit gap; rows at y -110 (60 high) and -184 (56 high) leave 16, so a taller
        // button needs its row moved too.
        var agree = UiKit.Button(v, "AgreeBtn", GameText.Host.PrivacyAgree, new Vector2(300, 60));
        agree.rectTransform.anchoredPosition = new Vector2(-170, -110);
        agree.onClick.AddListener(policy.onEnter);
        var decline = UiKit.Button(v, "DeclineBtn", GameText.Host.PrivacyDecline, new Vector2(300, 60), ButtonStyle.Iron);
        decline.rectTransform.anchoredPosition = new Vector2(170, -110);
        decline.onClick.AddListener(policy.onExit);
        var detailsBtn = UiKit.Button(v, "DetailsBtn", GameText.Host.PrivacyRead, new Vector2(300, 56), ButtonStyle.Iron);
        detailsBtn.rectTransform.anchoredPosition = new Vector2(-170, -184);
        var full = UiKit.Button(v, "FullBtn", GameText.Host.PrivacyFullPage, new Vector2(300, 56), ButtonStyle.Iron);
        full.rectTransform.anchoredPosition = new Vector2(170, -184);
        full.onClick.AddListener(policy.showPP);

        // The details: the host's policy text in a scroll view over the agreement.
        var details = canvas.gameObject.AddComponent<VelPPDetails>();
        var detailView = UiKit.Frame(canvas.transform, "DetailsView", new Vector2(900, 540));
        details.View = detailView.gameObject;
        var d = detailView.transform;
        var dTitle = UiKit.Label(d, "Title", GameText.Host.PrivacyTitle, new Vector2(700, 46), UiKit.TitleSize);
        dTitle.rectTransform.anchoredPosition = new Vector2(0, 216);
        var scroll = UiKit.ScrollList(d, "Scroll", new Vector2(800, 340), []);
        RectTransform.Of(scroll.gameObject).anchoredPosition = new Vector2(0, 10);
        // The list is made with no rows; one text block fills its content instead. At 1400 high in
        // a 340 high scroll area, 1060 units lie out of sight at a time, and the height is fixed,
        // whatever the text's length.
        var content = scroll.content!;
        content.sizeDelta = new Vector2(0, 1400);
        var text = UiKit.Plain(content.transform, "contetText", "", Vector2.Zero, 20f, TextAnchor.UpperLeft);
        text.rectTransform.StretchToParent();
        // Offsets count from the anchors, so they follow the stretch: 16 units in at the sides, 8
        // at top and bottom.
        text.rectTransform.offsetMin = new Vector2(16, 8);
        text.rectTransform.offsetMax = new Vector2(-16, -8);
        // The label was created empty; the details component receives it here, along with the
        // scroll view around it.
        details.contetText = text;
        details.scrollView = scroll;
        var close = UiKit.Button(d, "CloseBtn", GameText.Host.Close, new Vector2(240, 56), ButtonStyle.Iron);
        close.rectTransform.anchoredPosition = new Vector2(0, -212);
        close.onClick.AddListener(details.hide);
        detailsBtn.onClick.AddListener(details.show);
        var detailKeys = detailView.gameObject.AddComponent<PanelKeys>();
        detailKeys.first = close;
        detailKeys.back = close;
        // Hidden only once it is fully wired, so the agreement shows first.
        detailView.gameObject.SetActive(false);

        var keys = canvas.gameObject.AddComponent<PanelKeys>();
        keys.first = agree;
        // Back shares the decline button, whose click runs policy.onExit, whereas back in the
        // details only closes them.
        keys.back = decline;
    }
}
