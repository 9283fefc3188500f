namespace DarkChute.Game.Host;

/// <summary>The scene's full native advertisement view.</summary>
public interface INativeAdView
{
    void showNativeAD(QorNaviteAdData record);

    /// <summary>The host asks to hide the advertisement.</summary>
    void onCallNativeClose();
}
