using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Dev.UIGallery;

/// <summary>
/// Drives the UI gallery on its own so a screenshot run shows the panel animations: the sample panel opens after
/// <see cref="openAt"/> seconds, closes <see cref="openFor"/> seconds later, and the cycle repeats.
/// </summary>
public sealed class GalleryDirector : GameBehaviour
{
    public float openAt = 0.8f;
    public float openFor = 2f;
    public float closedFor = 1.5f;

    private float clock;
    private bool open;

    protected override void Update()
    {
        clock += Time.unscaledDeltaTime;
        if (!open && clock >= openAt)
        {
            UIManager.Instance.ShowPanel<GalleryPanel>();
            open = true;
            clock = 0f;
            openAt = closedFor;
        }
        else if (open && clock >= openFor)
        {
            UIManager.Instance.HidePanel<GalleryPanel>();
            open = false;
            clock = 0f;
        }
    }
}
