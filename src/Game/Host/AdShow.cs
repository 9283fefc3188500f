using System.Globalization;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;

namespace DarkChute.Game.Host;

/// <summary>The advertising moments of the screens, each a one-line request to the host.</summary>
public static class AdShow
{
    /// <summary>Read by nothing; kept with the placements.</summary>
    public static int adNum;

    public static void AdCom() => ClientIdeSystem.Control(ClientIde.Native, "101");

    public static void AdPause()
    {
        AdCom();
        ClientIdeSystem.Control(ClientIde.Interstitial, true);
    }

    public static void AdLoad() => ClientIdeSystem.Control(ClientIde.Native, "102");

    public static void AdLoadEnd() => ClientIdeSystem.Control(ClientIde.Native, "144");

    public static void AdWin() => ClientIdeSystem.Control(ClientIde.Native, "103", true);

    public static void AdLost() => ClientIdeSystem.Control(ClientIde.Native, "104", true);

    public static void AdLevelChoose() => ClientIdeSystem.Control(ClientIde.Native, "105");

    public static void AdHome() => ClientIdeSystem.Control(ClientIde.Native, "106");

    public static void AdOther() => ClientIdeSystem.Control(ClientIde.Native, "107");

    public static void AdInGame() => ClientIdeSystem.Control(ClientIde.Native, "108");

    public static void AdInGamePause() => ClientIdeSystem.Control(ClientIde.Native, "109");

    public static void AdStartToGame() => ClientIdeSystem.Control(ClientIde.Native, "110");

    public static void AdQuit() => ClientIdeSystem.Control(ClientIde.Quit);

    public static void AdLogout() => ClientIdeSystem.Control(ClientIde.Logout);

    public static void AdYscl() => ClientIdeSystem.Control(ClientIde.Yscl);

    public static void AdMore() => ClientIdeSystem.Control(ClientIde.MoreExciting);

    public static void AdSideBar() => ClientIdeSystem.Control(ClientIde.onSideBar);

    public static void AdvibShort() => ClientIdeSystem.Control(ClientIde.vibShort);

    /// <summary>Has the host show a message, in the player's language.</summary>
    public static void AdAlert(string ch, string en) => ClientIdeSystem.Control(ClientIde.Alert, AdFanYi(ch, en));

    /// <summary>Has the host show a catalogue text, in the player's language.</summary>
    public static void AdAlert(TextEntry text) => AdAlert(text.Chinese, text.English);

    /// <summary>The text of the player's language.</summary>
    public static string AdFanYi(string ch, string en) => LanguageManager.mLanguage == Language.Chinese ? ch : en;

    /// <summary>Asks for the channel record: without an exit button of the game's own the host's exit flow takes over, else the action runs.</summary>
    public static void AdQuitFrom(Action? action) =>
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj record) =>
        {
            if (!record.showExit)
                AdQuit();
            else
                action?.Invoke();
        });

    /// <summary>Whole calendar days from the start's date to the end's date (negative when the end comes first).</summary>
    public static int AdDayDiff(DateTime dateStart, DateTime dateEnd)
    {
        DateTime start = dateStart.Date;
        DateTime end = dateEnd.Date;
        int days = (int)(end - start).TotalDays;
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"{end:yyyy-MM-dd}-{start:yyyy-MM-dd}={days}"));
        return days;
    }
}
