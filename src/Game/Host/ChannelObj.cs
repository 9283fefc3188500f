namespace DarkChute.Game.Host;

/// <summary>The channel record handed to channel listeners: which extras to show, a mail address, a safe-area inset.</summary>
public sealed class ChannelObj
{
    public ChannelObj()
    {
    }

    public ChannelObj(Channel initChannel, Platform platform, string mail, bool moreGames, bool ysclBtn, bool showMail,
        bool showAdIcon, bool showLogout, bool showExit, bool showSideCard, int safeSize)
    {
        this.initChannel = initChannel;
        this.platform = platform;
        this.mail = mail;
        this.moreGames = moreGames;
        this.ysclBtn = ysclBtn;
        this.showMail = showMail;
        this.showAdIcon = showAdIcon;
        this.showLogout = showLogout;
        this.showExit = showExit;
        this.showSideCard = showSideCard;
        this.safeSize = safeSize;
    }

    public Channel initChannel { get; set; }

    public string mail { get; set; } = string.Empty;

    public bool moreGames { get; set; }

    public bool ysclBtn { get; set; }

    public bool showMail { get; set; }

    public bool showAdIcon { get; set; }

    public bool showLogout { get; set; }

    public bool showExit { get; set; }

    public bool showSideCard { get; set; }

    public Platform platform { get; set; }

    /// <summary>A safe-area inset in screen units, applied to the panel area.</summary>
    public int safeSize { get; set; }
}
