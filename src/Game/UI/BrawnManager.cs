using System.Globalization;
using DarkChute.Engine.Storage;

namespace DarkChute.Game.UI;

/// <summary>
/// The wallet: coins and energy ("brawns"). Values are read from the preference store on first use and every change
/// is written and saved at once, so the balances survive the game being closed at any moment.
/// </summary>
/// <remarks>
/// Energy comes back on wall-clock time, one unit per <see cref="BrawnsTime"/> seconds up to <see cref="BrawnsMax"/>,
/// counted from the stored timestamp, so time with the game closed counts too. A clock that was set back (the stored
/// timestamp lies in the future) grants nothing and moves the timestamp back to now, so the player never waits for
/// the clock to catch up with a date that has not come yet.
/// </remarks>
public sealed class BrawnManager
{
    /// <summary>How the timestamp is written: a fixed local date and time that parses back to the same second.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public int coins;
    public string CoinsPPName = "VeskoCoins";
    public int brawns = -1;
    public string BrawnsPPName = "Brawns";
    public string BrawnsTimePPName = "BrawnsTime";
    public int BrawnsMax = 10;
    public int BrawnsTime = 300;
    public string getBrawnsTime = "";

    /// <summary>The local date and time; tests set their own clock.</summary>
    #pragma warning disable RS0030 // Energy regenerates by the wall clock, also while the game is closed; tests set their own clock.
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;
    #pragma warning restore RS0030

    /// <summary>The one wallet of the running game, made on first use.</summary>
    public static BrawnManager Instance
    {
        get
        {
            var engine = GameEngine.Current;
            var manager = engine.GetService<BrawnManager>();
            if (manager is null)
            {
                manager = new BrawnManager();
                engine.SetService(manager);
            }
            return manager;
        }
    }

    /// <summary>The coin balance; 0 in memory means "not read yet", so a balance of 0 is read again each time.</summary>
    public int Coins
    {
        get
        {
            if (coins == 0)
                coins = PlayerPrefs.GetInt(CoinsPPName, 0);
            return coins;
        }
        set
        {
            coins = value;
            PlayerPrefs.SetInt(CoinsPPName, value);
            PlayerPrefs.Save();
        }
    }

    public void AddCoins(int coinsNum) => Coins += coinsNum;

    /// <summary>Takes coins without a lower bound: callers check the balance first.</summary>
    public void DelCoins(int coinsNum) => Coins -= coinsNum;

    /// <summary>The energy; read from the store on first use.</summary>
    public int Brawns
    {
        get
        {
            if (brawns == -1)
                brawns = PlayerPrefs.GetInt(BrawnsPPName, 0);
            return brawns;
        }
        set
        {
            brawns = value;
            PlayerPrefs.SetInt(BrawnsPPName, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>A reward: no upper bound.</summary>
    public void AddBrawns(int brawnNum) => Brawns += brawnNum;

    /// <summary>Regenerated energy: never above <see cref="BrawnsMax"/>; a sum past it fills the balance up to the maximum.</summary>
    public void AddBrawnByTime(int brawnNum)
    {
        int current = Brawns;
        if ((long)current + brawnNum <= BrawnsMax)
            Brawns = current + brawnNum;
        else if (current < BrawnsMax)
            Brawns = BrawnsMax;
    }

    /// <summary>The text of the last regeneration time; read from the store on first use.</summary>
    public string GetBrawnsTime
    {
        get
        {
            if (getBrawnsTime.Length == 0)
                getBrawnsTime = PlayerPrefs.GetString(BrawnsTimePPName, "");
            return getBrawnsTime;
        }
        set
        {
            getBrawnsTime = value;
            PlayerPrefs.SetString(BrawnsTimePPName, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>The current local time as the stored text.</summary>
    public string NowText() => FormatTime(Clock());

    public static string FormatTime(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored timestamp: the fixed format first, then the culture's general format of older data.
    /// </summary>
    public static bool TryParseTime(string text, out DateTime time)
    {
        if (DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time))
            return true;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);
    }

    /// <summary>
    /// One step of regeneration: whole periods since the timestamp become energy and the timestamp moves to now
    /// (the rest of a period is dropped). Returns the time since the timestamp, for the menu's timer, and whether
    /// energy was regenerated.
    /// </summary>
    /// <remarks>
    /// A timestamp that cannot be read, or one in the future (the clock was set back), is replaced by now and grants
    /// nothing: one log line, and the next unit takes a full period from now.
    /// </remarks>
    public TimeSpan Regenerate(out bool regenerated)
    {
        regenerated = false;
        DateTime now = Clock();
        if (!TryParseTime(GetBrawnsTime, out DateTime since))
        {
            Debug.LogWarning($"Energy timestamp \"{GetBrawnsTime}\" cannot be read; counting from now.");
            GetBrawnsTime = FormatTime(now);
            return TimeSpan.Zero;
        }
        TimeSpan elapsed = now - since;
        if (elapsed < TimeSpan.Zero)
        {
            Debug.LogWarning($"Energy timestamp {GetBrawnsTime} lies ahead of the clock; counting from now.");
            GetBrawnsTime = FormatTime(now);
            return TimeSpan.Zero;
        }
        if (elapsed.TotalSeconds > BrawnsTime)
        {
            // Years away still count as whole periods, without overflowing.
            int n = (int)Math.Min((long)elapsed.TotalSeconds / BrawnsTime, int.MaxValue);
            AddBrawnByTime(n);
            GetBrawnsTime = FormatTime(now);
            regenerated = true;
        }
        return elapsed;
    }

    /// <summary>The first start: a full store of energy, counted from now.</summary>
    public void GrantFirstStart()
    {
        Brawns = BrawnsMax;
        GetBrawnsTime = NowText();
    }
}
