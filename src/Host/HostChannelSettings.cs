namespace DarkChute.Host;

/// <summary>The channel record as the host sends it: the store build, the menu extras, a mail address, a safe-area inset.</summary>
public sealed class HostChannelSettings
{
    public string channelName { get; set; } = "other";
    public string platform { get; set; } = "Pc";
    public string mail { get; set; } = "support@darkchute.example";
    public bool moreGames { get; set; } = true;
    public bool ysclBtn { get; set; } = true;
    public bool showMail { get; set; } = true;
    public bool showAdIcon { get; set; }
    public bool showLogout { get; set; }
    public bool showExit { get; set; } = true;
    public bool showSideCard { get; set; }
    public int safeSize { get; set; }
}
