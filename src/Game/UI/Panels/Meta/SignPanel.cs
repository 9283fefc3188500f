using System.Globalization;
using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>
/// The seven-day sign-in calendar: one sign a calendar day for coins that grow over the week, and a make-up sign for a
/// missed day after a rewarded video. Days count from the date of the first sign and never start over.
/// </summary>
/// <remarks>
/// Each day item has at least six children; the calendar switches child 3 (the make-up button), child 4 (today's sign
/// button) and child 5 (the signed mark). Days follow the local calendar date of the wall clock, and never the earlier
/// of two dates: the latest date the calendar has seen is kept, so a clock set back cannot reopen a day.
/// </remarks>
public sealed class SignPanel : PlacedPanel
{
    public const string DayCountKey = "checkDayCount";
    public const string FirstDayKey = "checkDay";
    public const string RecordKey = "CheckInRecord";

    /// <summary>The latest calendar date the calendar has counted from (our own key; see the remarks).</summary>
    public const string LatestDayKey = "checkDayLatest";

    public const string VideoTag = "sign";
    public const int Days = 7;
    public const int Open = 0, NotSignable = 1, Signed = 2;

    /// <summary>Coins by day index; any index outside 1 to 6 pays the first day's 200.</summary>
    public static readonly int[] Rewards = [200, 400, 600, 700, 900, 1000, 5000];

    /// <summary>The stored date's form: year, month and day, which reads back on every machine whatever its culture.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    public Button? closeBtn;
    public List<GameObject> checkInButtons = [];
    public int[] checkInRecords = new int[Days];
    public int diffDay;
    public int signId;
    public int rewardDay = 7;

    private bool closeWired;

    public static int RewardOf(int today) => today is >= 1 and <= 6 ? Rewards[today] : Rewards[0];

    public override void Init()
    {
        if (!closeWired)
        {
            closeWired = true;
            closeBtn?.onClick.AddListener(() =>
            {
                UIManager.Instance.HidePanel<SignPanel>();
                PanelActions.Sound();
            });
        }
        int count = PlayerPrefs.GetInt(DayCountKey, 0);
        string first = PlayerPrefs.GetString(FirstDayKey, string.Empty);
        // The week is over once seven normal signs were made: a new calendar (sign id 0) marks every day as not
        // signable. A sign on the fourth day in a row also adds up to seven (3 + 4) and must not clear the week,
        // which would show the signed days open again and let today be paid a second time.
        if (signId + count == Days && count >= Days)
        {
            for (int i = 0; i < Days; i++)
                PlayerPrefs.SetInt(RecordKey + i.ToString(CultureInfo.InvariantCulture), NotSignable);
        }
        if (count > 0)
        {
            if (TryParseDay(first, out var firstDay))
                diffDay = Math.Min(rewardDay, AdShow.AdDayDiff(firstDay, CountingDay()));
            else
                Debug.LogWarning($"Sign-in: the first day \"{Shorten(first)}\" cannot be read; today counts as signed.");
        }
        Debug.Log(diffDay.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < Days; i++)
        {
            int state = PlayerPrefs.GetInt(RecordKey + i.ToString(CultureInfo.InvariantCulture), 0);
            if (i > diffDay && state != Signed)
                state = NotSignable;
            checkInRecords[i] = state;
        }
        for (int j = 0; j < checkInButtons.Count && j < Days; j++)
            ShowDay(checkInButtons[j], checkInRecords[j], j == diffDay);
    }

    private static void ShowDay(GameObject? item, int state, bool today)
    {
        if (item == null || item.transform.childCount < 6)
            return;
        void Set(bool makeUp, bool sign, bool signed)
        {
            item.transform.GetChild(3).gameObject.SetActive(makeUp);
            item.transform.GetChild(4).gameObject.SetActive(sign);
            item.transform.GetChild(5).gameObject.SetActive(signed);
        }
        switch (state)
        {
            case Open when today:
            case NotSignable when today:
                Set(false, true, false);
                break;
            case NotSignable:
                Set(true, false, false);
                break;
            case Signed:
                Set(false, false, true);
                break;
        }
    }

    /// <summary>The normal sign of today (<paramref name="id"/> is the pressed day's 1-based number; today is signed whatever it is).</summary>
    public void Sign(int id)
    {
        signId = id - 1;
        if (PlayerPrefs.GetInt(DayCountKey, 0) > 0 && diffDay <= 0)
        {
            PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.SignAlreadySigned));
            return;
        }
        if (diffDay >= Days)
            return; // a week and more after the first sign: there is no day left to sign
        if (checkInRecords[diffDay] == Signed)
        {
            Debug.Log("今日已签到");
        }
        else
        {
            checkInRecords[diffDay] = Signed;
            Debug.Log("今日签到成功，未签到天数为" + checkInRecords.Count(s => s == Open).ToString(CultureInfo.InvariantCulture));
            PlayerPrefs.SetInt(DayCountKey, PlayerPrefs.GetInt(DayCountKey, 0) + 1);
            if (diffDay == 0)
                PlayerPrefs.SetString(FirstDayKey, Today().ToString(DateFormat, CultureInfo.InvariantCulture));
            RememberLatest();
            GetReward(diffDay);
        }
        StoreAndRefresh();
    }

    /// <summary>The make-up sign of day <paramref name="id"/> (1-based) after a rewarded video watched to the end.</summary>
    public void BuSign(int id)
    {
        signId = id - 1;
        Debug.Log("补签" + signId.ToString(CultureInfo.InvariantCulture));
        int day = signId;
        if (day < 0 || day >= Days)
        {
            Debug.LogWarning($"Sign-in: there is no day {id} to make up.");
            return;
        }
        var records = checkInRecords;
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.Video, VideoTag, true, ok =>
        {
            if (!ok)
            {
                PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.SignMakeUpFailed));
                return;
            }
            // The stored state decides, not this panel's copy: a second or late answer finds the day signed and pays nothing.
            string key = RecordKey + day.ToString(CultureInfo.InvariantCulture);
            if (PlayerPrefs.GetInt(key, 0) == Signed)
            {
                Debug.Log("今日已签到");
                return;
            }
            records[day] = Signed;
            GetReward(day);
            if (this == null)
            {
                PlayerPrefs.SetInt(key, Signed);
                PlayerPrefs.Save();
                return;
            }
            StoreAndRefresh();
        }));
    }

    /// <summary>Pays the coins of day index <paramref name="today"/> and says so.</summary>
    public void GetReward(int today)
    {
        int n = RewardOf(today);
        BrawnManager.Instance.AddCoins(n);
        PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.SignGranted.Format(n)));
    }

    private void StoreAndRefresh()
    {
        for (int i = 0; i < Days; i++)
            PlayerPrefs.SetInt(RecordKey + i.ToString(CultureInfo.InvariantCulture), checkInRecords[i]);
        PlayerPrefs.Save();
        Init();
    }

    private static DateTime Today() => BrawnManager.Instance.Clock().Date;

    /// <summary>Today, or the latest day the calendar has already counted when the clock now reads earlier.</summary>
    private static DateTime CountingDay()
    {
        var today = Today();
        if (TryParseDay(PlayerPrefs.GetString(LatestDayKey, string.Empty), out var latest) && latest > today)
            return latest;
        RememberLatest();
        return today;
    }

    private static void RememberLatest()
    {
        var today = Today();
        if (!TryParseDay(PlayerPrefs.GetString(LatestDayKey, string.Empty), out var latest) || today > latest)
            PlayerPrefs.SetString(LatestDayKey, today.ToString(DateFormat, CultureInfo.InvariantCulture));
    }

    /// <summary>Reads a stored day: our own form first, then the machine's short date (a store written by another build).</summary>
    public static bool TryParseDay(string text, out DateTime day)
    {
        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out day))
        {
            day = day.Date;
            return true;
        }
        return false;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
