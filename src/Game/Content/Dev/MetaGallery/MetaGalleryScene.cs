using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.UI.Panels.Run;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Dev.MetaGallery;

/// <summary>
/// The development gallery of the meta-game ("MetaGallery"): every panel of the menu shell's economy opened in turn
/// over the loading backdrop, on a scratch store in memory, so a screenshot at a listed frame shows a listed moment.
/// </summary>
internal sealed class MetaGalleryScene : SceneBuilder
{
    public override string Name => BuildList.MetaGallery;

    public override void Build()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        new GameObject("Main Camera").AddComponent<Camera>().backgroundColor = UiPalette.Hex(0x07080A);
        var canvas = UiKit.Canvas("BackdropCanvas", -10);
        var back = UIElements.Stretched("Backdrop", canvas.transform).gameObject.AddComponent<Image>();
        back.sprite = MenuArt.LoadingBackdrops[1];
        back.color = new Color(0.6f, 0.58f, 0.58f, 1f);
        back.raycastTarget = false;
        var caption = UiKit.Shadowed(UiKit.Plain(canvas.transform, "Caption", "", new Vector2(900, 36), UiKit.BodySize, TextAnchor.MiddleLeft, UiPalette.Ash));
        caption.rectTransform.anchorMin = caption.rectTransform.anchorMax = caption.rectTransform.pivot = new Vector2(0, 1);
        caption.rectTransform.anchoredPosition = new Vector2(24, -14);
        caption.raycastTarget = false;
        new GameObject("MetaGalleryDirector").AddComponent<MetaGalleryDirector>().caption = caption;
    }
}
