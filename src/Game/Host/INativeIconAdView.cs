namespace DarkChute.Game.Host;

/// <summary>The scene's icon-style native advertisement view.</summary>
public interface INativeIconAdView
{
    void showNativeAD(QorNaviteAdData record);

    void onCallNativeClose();

    /// <summary>Switches the whole icon group on or off.</summary>
    void setIconShow(bool show);
}
