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
/// <para>
/// Both balances stay between 0 and their top (<see cref="MaxCoins"/>, <see cref="MaxBrawns"/>): a reward on a full
/// purse is lost rather than wrapping round to a debt, and a negative stored balance (a store edited by hand) reads
/// as 0 with one warning. After the store is wiped (a logout, the development reset) the wallet reads it anew.
/// </para>
/// </remarks>
public sealed class BrawnManager
{
    /// <summary>How the timestamp is written: a fixed local date and time that parses back to the same second.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The most coins and energy a player can hold: far beyond any play, and short enough for every readout.</summary>
    public const int MaxCoins = 999_999_999, MaxBrawns = 9_999;

    public int coins;
    public string CoinsPPName = "VeskoCoins";
    public int brawns = -1;
    public string BrawnsPPName = "Brawns";
    public string BrawnsTimePPName = "BrawnsTime";
    public int BrawnsMax = 10;
    public int BrawnsTime = 300;
    public string getBrawnsTime = "";

    /// <summary>
    /// The local date and time: the engine's clock of this frame (energy regenerates by the wall clock, also while the
    /// game is closed, and a recorded run replays with its own moments); tests set their own clock.
    /// </summary>
    public Func<DateTime> Clock { get; set; } = () => WallClock.LocalNow;

    /// <summary>
    /// Raised with the new balance whenever the coins change (earned, spent, set); a write of the same balance raises
    /// nothing. Panels that show the coins listen while they are open (<see cref="IShowsBalance"/>).
    /// </summary>
    public event Action<int>? CoinsChanged;

    /// <summary>Raised with the new energy whenever it changes (spent, rewarded, regenerated).</summary>
    public event Action<int>? BrawnsChanged;

    // The store the cached values came from, and how often it had been wiped then.
    private PreferenceStore? readFrom;
    private int readAtClear;
    private bool coinsWarned, brawnsWarned;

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
            Revalidate();
            if (coins == 0)
                coins = Read(CoinsPPName, MaxCoins, ref coinsWarned);
            return coins;
        }
        set
        {
            int before = Coins;
            coins = Math.Clamp(value, 0, MaxCoins);
            PlayerPrefs.SetInt(CoinsPPName, coins);
            PlayerPrefs.Save();
            // Written first, then told: a listener that reads the balance reads the new one.
            if (coins != before)
                CoinsChanged?.Invoke(coins);
        }
    }

    public void AddCoins(int coinsNum) => Coins = Saturate((long)Coins + coinsNum, MaxCoins);

    /// <summary>Takes coins; callers check the balance first, and the balance never goes below 0.</summary>
    public void DelCoins(int coinsNum) => Coins = Saturate((long)Coins - coinsNum, MaxCoins);

    /// <summary>The energy; read from the store on first use.</summary>
    public int Brawns
    {
        get
        {
            Revalidate();
            if (brawns == -1)
                brawns = Read(BrawnsPPName, MaxBrawns, ref brawnsWarned);
            return brawns;
        }
        set
        {
            int before = Brawns;
            brawns = Math.Clamp(value, 0, MaxBrawns);
            PlayerPrefs.SetInt(BrawnsPPName, brawns);
            PlayerPrefs.Save();
            if (brawns != before)
                BrawnsChanged?.Invoke(brawns);
        }
    }

    /// <summary>A reward: it may go past <see cref="BrawnsMax"/>, up to <see cref="MaxBrawns"/>.</summary>
    public void AddBrawns(int brawnNum) => Brawns = Saturate((long)Brawns + brawnNum, MaxBrawns);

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
            Revalidate();
            if (getBrawnsTime.Length == 0)
                getBrawnsTime = PlayerPrefs.GetString(BrawnsTimePPName, "");
            return getBrawnsTime;
        }
        set
        {
            Revalidate();
            getBrawnsTime = value;
            PlayerPrefs.SetString(BrawnsTimePPName, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>Forgets the cached values when the store they came from was wiped or replaced since they were read.</summary>
    private void Revalidate()
    {
        var store = PlayerPrefs.Store;
        if (ReferenceEquals(store, readFrom) && store.ClearCount == readAtClear)
            return;
        readFrom = store;
        readAtClear = store.ClearCount;
        coins = 0;
        brawns = -1;
        getBrawnsTime = "";
    }

    /// <summary>A stored balance, held to 0..<paramref name="max"/>; a value outside it is told once.</summary>
    private static int Read(string key, int max, ref bool warned)
    {
        int stored = PlayerPrefs.GetInt(key, 0);
        if (stored >= 0 && stored <= max)
            return stored;
        int read = Math.Clamp(stored, 0, max);
        if (!warned)
            Debug.LogWarning($"Stored balance \"{key}\" is {stored}; read as {read}.");
        warned = true;
        return read;
    }

    private static int Saturate(long value, int max) => (int)Math.Clamp(value, 0L, max);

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
            Debug.LogWarning($"Energy timestamp {LogText.Quote(GetBrawnsTime)} cannot be read; counting from now.");
            GetBrawnsTime = FormatTime(now);
            return TimeSpan.Zero;
        }
        TimeSpan elapsed = now - since;
        if (elapsed < TimeSpan.Zero)
        {
            Debug.LogWarning($"Energy timestamp {LogText.Quote(GetBrawnsTime)} lies ahead of the clock; counting from now.");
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
