using DarkChute.Engine.UI;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Dev.UIGallery;

/// <summary>The sample panel of the UI gallery: shows the framework's animations and the shared panel look.</summary>
public sealed class GalleryPanel : BasePanel
{
    public Button? closeButton;
    public Button? confirmButton;
    public Text? status;

    public override void Init()
    {
        closeButton?.onClick.AddListener(() => UIManager.Instance.HidePanel<GalleryPanel>());
        confirmButton?.onClick.AddListener(() =>
        {
            if (status is not null)
                status.text = LanguageManager.mLanguage == Language.Chinese ? "它听见你了。" : "It heard you.";
        });
    }
}
