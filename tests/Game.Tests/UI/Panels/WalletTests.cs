using DarkChute.Engine.Storage;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Meta;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Tests.UI.Panels;

public sealed class WalletTests : IDisposable
{
    private readonly MenuWorld m = new();

    public void Dispose() => m.Dispose();

    private static BrawnManager Wallet => MenuWorld.Wallet;

    private void StoreEnergy(int energy, TimeSpan since)
    {
        PlayerPrefs.SetInt("Brawns", energy);
        PlayerPrefs.SetString("BrawnsTime", BrawnManager.FormatTime(m.Now - since));
    }

    [Theory]
    [InlineData(3, 301, 4, true)] // one whole period
    [InlineData(3, 1000, 6, true)] // three periods; the 100 s beyond them are lost
    [InlineData(3, 300, 3, false)] // exactly one period: not yet (strict)
    [InlineData(9, 900, 10, true)] // three periods but one unit to the limit: filled up to it
    [InlineData(10, 900, 10, true)] // full: nothing added, the timestamp still moves on
    [InlineData(12, 900, 12, true)] // above the limit from a reward: regeneration takes nothing away
    public void RegenerationGivesWholePeriodsUpToTheLimitAndRestartsTheCount(int energy, int seconds, int expected, bool moved)
    {
        StoreEnergy(energy, TimeSpan.FromSeconds(seconds));
        Wallet.Regenerate(out bool regenerated);
        Assert.Equal(expected, Wallet.Brawns);
        Assert.Equal(moved, regenerated);
        Assert.Equal(expected, PlayerPrefs.GetInt("Brawns"));
        string stamp = PlayerPrefs.GetString("BrawnsTime");
        Assert.Equal(moved ? BrawnManager.FormatTime(m.Now) : BrawnManager.FormatTime(m.Now.AddSeconds(-seconds)), stamp);
    }

    [Fact]
    public void Energy_counts_the_time_the_game_was_closed_and_survives_a_restart()
    {
        StoreEnergy(2, TimeSpan.Zero);
        Wallet.Brawns -= 1;
        string data = m.World.DataPath;
        m.World.Prefs.Save();

        // A new process 25 minutes later: a fresh wallet reads the store from disk.
        var reopened = new PreferenceStore(Path.Combine(data, "prefs.json"));
        PlayerPrefs.Store = reopened;
        var wallet = new BrawnManager { Clock = () => m.Now.AddMinutes(25) };
        Assert.Equal(1, wallet.Brawns);
        wallet.Regenerate(out _);
        Assert.Equal(6, wallet.Brawns);
        Assert.Equal(6, new PreferenceStore(Path.Combine(data, "prefs.json")).GetInt("Brawns"));
    }

    [Fact]
    public void A_clock_set_back_grants_nothing_and_does_not_lock_the_player_out()
    {
        // The clock was put forward a day, the timestamp taken then, and the clock set right again.
        StoreEnergy(4, TimeSpan.FromDays(-1));
        var elapsed = Wallet.Regenerate(out bool regenerated);
        Assert.False(regenerated);
        Assert.Equal(4, Wallet.Brawns);
        Assert.Equal(TimeSpan.Zero, elapsed);
        Assert.Equal(BrawnManager.FormatTime(m.Now), PlayerPrefs.GetString("BrawnsTime"));
        // From then on a full period brings the next unit, not a day and a period.
        m.Now = m.Now.AddSeconds(301);
        Wallet.Regenerate(out regenerated);
        Assert.True(regenerated);
        Assert.Equal(5, Wallet.Brawns);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a time")]
    public void An_unreadable_timestamp_is_replaced_by_now_with_one_line(string stored)
    {
        PlayerPrefs.SetInt("Brawns", 5);
        PlayerPrefs.SetString("BrawnsTime", stored);
        m.World.ClearLog();
        Wallet.Regenerate(out bool regenerated);
        Assert.False(regenerated);
        Assert.Equal(5, Wallet.Brawns);
        Assert.Equal(BrawnManager.FormatTime(m.Now), PlayerPrefs.GetString("BrawnsTime"));
        Assert.Single(m.World.Log, l => l.Message.Contains("Energy timestamp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_timestamp_in_the_cultures_general_format_still_reads()
    {
        var then = m.Now.AddSeconds(-650);
        PlayerPrefs.SetInt("Brawns", 1);
        PlayerPrefs.SetString("BrawnsTime", then.ToString(System.Globalization.CultureInfo.CurrentCulture));
        Wallet.Regenerate(out _);
        Assert.Equal(3, Wallet.Brawns);
    }

    [Fact]
    public void A_zero_coin_balance_is_read_from_the_store_every_time_and_changes_are_saved_at_once()
    {
        Assert.Equal(0, Wallet.Coins);
        PlayerPrefs.SetInt("VeskoCoins", 40); // written behind the cache: seen because 0 means "not read"
        Assert.Equal(40, Wallet.Coins);
        Wallet.AddCoins(500);
        Assert.Equal(540, new PreferenceStore(Path.Combine(m.World.DataPath, "prefs.json")).GetInt("VeskoCoins"));
        Wallet.DelCoins(600);
        Assert.Equal(0, Wallet.Coins); // callers check first; a balance never goes below nothing
        Wallet.AddBrawns(13);
        Assert.Equal(13, Wallet.Brawns); // rewards are not held to the regeneration limit
    }

    [Fact]
    public void After_the_store_is_wiped_the_wallet_reads_it_anew()
    {
        // The logout of a store build, and the development reset key.
        foreach (Action wipe in new Action[]
        {
            () => m.World.Spawn<DarkChute.Game.Host.ADEvent>("Logout").Logout(),
            () => { PlayerPrefs.DeleteAll(); PlayerPrefs.Save(); },
        })
        {
            Wallet.Coins = 500;
            Wallet.Brawns = 7;
            wipe();
            Assert.Equal(0, Wallet.Brawns);
            Wallet.AddCoins(100);
            Assert.Equal(100, Wallet.Coins);
            Assert.Equal(100, new PreferenceStore(Path.Combine(m.World.DataPath, "prefs.json")).GetInt("VeskoCoins"));
        }
    }

    [Theory]
    [InlineData("VeskoCoins", int.MaxValue - 5, 100, BrawnManager.MaxCoins)]
    [InlineData("VeskoCoins", BrawnManager.MaxCoins, int.MaxValue, BrawnManager.MaxCoins)]
    [InlineData("Brawns", int.MaxValue, 2, BrawnManager.MaxBrawns)]
    [InlineData("VeskoCoins", 10, int.MinValue, 0)]
    public void Balances_stop_at_their_top_and_never_turn_negative(string key, int stored, int added, int expected)
    {
        PlayerPrefs.SetInt(key, stored);
        bool coins = key == "VeskoCoins";
        if (coins)
            Wallet.AddCoins(added);
        else
            Wallet.AddBrawns(added);
        Assert.Equal(expected, coins ? Wallet.Coins : Wallet.Brawns);
        Assert.Equal(expected, new PreferenceStore(Path.Combine(m.World.DataPath, "prefs.json")).GetInt(key));
    }

    [Fact]
    public void Stored_negative_balances_read_as_nothing_with_one_warning_each()
    {
        PlayerPrefs.SetInt("VeskoCoins", -214748354);
        PlayerPrefs.SetInt("Brawns", -3);
        m.World.ClearLog();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0, Wallet.Coins);
            Assert.Equal(0, Wallet.Brawns);
        }
        Assert.Single(m.World.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("VeskoCoins", StringComparison.Ordinal));
        Assert.Single(m.World.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("Brawns", StringComparison.Ordinal));
        Wallet.AddCoins(30);
        Assert.Equal(30, PlayerPrefs.GetInt("VeskoCoins"));
    }

    [Fact]
    public void The_wallet_tells_each_real_change_of_the_coins_and_the_energy_once()
    {
        Wallet.Coins = 100;
        Wallet.Brawns = 3;
        var told = new List<string>();
        Action<int> coins = n => told.Add("coins " + n), energy = n => told.Add("energy " + n);
        Wallet.CoinsChanged += coins;
        Wallet.BrawnsChanged += energy;
        Wallet.AddCoins(50);
        Wallet.Coins = 150; // the same balance: nothing to tell
        Wallet.DelCoins(1000); // held at 0
        Wallet.AddBrawns(2);
        Wallet.Brawns -= 1;
        Wallet.CoinsChanged -= coins;
        Wallet.BrawnsChanged -= energy;
        Wallet.AddCoins(1);
        Assert.Equal(["coins 150", "coins 0", "energy 5", "energy 4"], told);
        // Told after the write: the store already holds what the listeners are told.
        Assert.Equal(1, PlayerPrefs.GetInt("VeskoCoins"));
    }

    [Fact]
    public void A_late_reward_redraws_every_open_balance_and_a_closed_panel_stops_listening()
    {
        var main = m.Show<MainPanel>();
        // Set while the menu is open (its first start has filled the energy): the readouts follow at once.
        Wallet.Coins = 40;
        Wallet.Brawns = 0;
        Assert.Equal(("40", "0/10"), (main.coins!.text, main.brawns!.text));
        var casings = m.Show<SkinShopPanel>();
        var glass = m.Show<ShopPanel>();
        var coins = m.Show<GetCoinsPanel>();
        MenuWorld.Click(coins.freeBtn);
        m.Answer("callMsg", "ok");
        Assert.Equal(["540", "540", "540"], new[] { main.coins.text, casings.coins!.text, glass.coins!.text });

        // The energy panel's reward reaches the main menu the same way.
        var energy = m.Show<BrawnPanel>();
        MenuWorld.Click(energy.freeBtn);
        m.Answer("callMsg", "ok");
        Assert.Equal("2/10", main.brawns.text);

        MenuWorld.Ui.HidePanel<ShopPanel>();
        MenuWorld.Ui.HidePanel<SkinShopPanel>();
        m.World.Step(60);
        Assert.Null(MenuWorld.Ui.GetPanel<ShopPanel>());
        Assert.Equal(1, Listeners(nameof(BrawnManager.CoinsChanged)));
        Wallet.AddCoins(10);
        Assert.Equal("550", main.coins.text);
    }

    private static int Listeners(string name) =>
        (typeof(BrawnManager).GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(Wallet) as Delegate)?.GetInvocationList().Length ?? 0;
}
