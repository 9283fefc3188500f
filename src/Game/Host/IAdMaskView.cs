namespace DarkChute.Game.Host;

/// <summary>The scene's advertisement mask, which the host shows or hides with a flag text.</summary>
public interface IAdMaskView
{
    void Show(string val);
}
