namespace DarkChute.Game.Host;

/// <summary>Close-area and tap settings of a native advertisement.</summary>
public sealed class QorADConfig
{
    public bool closeBgBtn;
    public bool isTest;
    public bool isTextBtn;
    public int closeBtnWidth;
    public int closeBtnHeight;
    public int closePosX;
    public int closePosY;
}
