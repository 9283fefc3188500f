namespace DarkChute.Host;

/// <summary>The language the desktop host shows its own texts in: the player's, as the command line or the system says.</summary>
public enum HostLanguage
{
    English = 0,
    Chinese = 1,
}
