/*
 * Plays the lucky-draw panels, namely the wheel, the nine-box grid, the tapped bag and the bag
 * rain, and compares the wallet, the store and the host's recorded calls with what each draw
 * should give. Draws are started by clicks or direct calls, then the world is stepped until they
 * end. Where a video is needed, the request first appears among the host's calls, and nothing is
 * granted until the test answers it with callMsg; callFail refuses it. A prize popup has to be
 * collected before the next draw, which Collect does. The wallet and the time scale are static, so
 * tests set the balances they rely on.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Storage;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Tests.UI.Panels;

public sealed class LuckyDrawTests : IDisposable
{
    private readonly MenuWorld m = new();

    public void Dispose()
    {
        // The bag panel stops game time, and the scale is static: a test that ends early would
        // otherwise leave it at zero for the next one.
        Time.timeScale = 1f;
        m.Dispose();
    }

    /// <summary>
    /// Reads the wallet anew each time, so a test must copy the value before an action to compare
    /// it afterwards.
    /// </summary>
    private static int Coins => MenuWorld.Wallet.Coins;

    private static int Energy => MenuWorld.Wallet.Brawns;

    /// <summary>
    /// Takes the prize popup as a player would: two frames for it to appear, a click, then a second
    /// for it to close. It fails when no popup is there, so each call also proves that a prize was
    /// announced.
    /// </summary>
    private void Collect()
    {
        m.World.Step(2);
        var tips = MenuWorld.Ui.GetPanel<TipsPanel>();
        Assert.NotNull(tips);
        MenuWorld.Click(tips.getBtn);
        m.World.Step(60);
    }

    [Fact]
    public void The_draw_panels_take_their_own_sounds_from_their_templates_and_each_is_a_game_sound()
    {
        (string Panel, string Sound)[] sounds =
        [
            (nameof(TurnPanel), m.Show<TurnPanel>().tickSound),
            (nameof(GirdPanel), m.Show<GirdPanel>().openSound),
            (nameof(FDPanel), m.Show<FDPanel>().bagSound),
            (nameof(FDYPanel), m.Show<FDYPanel>().bagSound),
        ];
        // The name must be filled in and must load as a clip; a misspelt name fails here instead
        // of leaving the panel silent.
        foreach (var (panel, sound) in sounds)
            Assert.True(sound.Length > 0 && Resources.Load<Engine.Audio.AudioClip>(sound) is not null, $"{panel} plays '{sound}'");
    }

    [Fact]
    public void Every_spin_stops_on_its_sector_and_pays_its_prize_never_the_eighth()
    {
        // Exactly enough for twelve spins at 500 each, even if no spin wins coins.
        MenuWorld.Wallet.Coins = 500 * 12;
        MenuWorld.Wallet.Brawns = 0;
        var wheel = m.Show<TurnPanel>();
        Assert.Equal("X500", wheel.price!.text);
        var seen = new HashSet<int>();
        for (int spin = 0; spin < 12; spin++)
        {
            int coins = Coins, energy = Energy;
            MenuWorld.Click(wheel.coinDrawBtn);
            Assert.False(wheel.closeBtn!.IsInteractable()); // held for the whole spin
            // The length of a spin in frames, plus two for the result to be settled and paid.
            m.World.Step((int)(TurnPanel.SpinSeconds * 60) + 2);
            int id = wheel.dwId;
            seen.Add(id);
            Assert.InRange(id, 1, 7);
            // DeltaAngle brings angles into a half turn either way, so 270 and -90 degrees count
            // as the same. Sectors are 45 degrees apart: id 1 rests at 0, id 3 at 90 and id 7 at
            // 270.
            float angle = Mathf.DeltaAngle(0f, wheel.turnTable!.localEulerAngles.Z);
            Assert.Equal(0f, Mathf.DeltaAngle(angle, (id - 1) * 45f), 1);
            var (type, amount) = Prizes.Wheel[id];
            // The sector under the pointer (the label highest on the screen) shows the prize that was paid.
            var top = Enumerable.Range(0, 8).Select(k => wheel.turnTable.Find("Sector" + k)!).MaxBy(t => t.position.Y)!;
            Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), top.Find("Amount")!.GetComponent<Engine.UI.Text>()!.text);
            // The price always goes and the prize is added only to its own balance. A first spin
            // from 6000 coins that wins energy leaves 5500 coins.
            Assert.Equal(coins - 500 + (type == Prizes.CoinType ? amount : 0), Coins);
            Assert.Equal(energy + (type == Prizes.EnergyType ? amount : 0), Energy);
            Collect();
            Assert.True(wheel.closeBtn.IsInteractable());
        }
        // Guards against a wheel that pays correctly but keeps stopping at the same few places.
        Assert.True(seen.Count >= 4, "twelve spins should land on several sectors");
    }

    [Fact]
    public void A_wheel_video_gives_three_spins_each_after_the_last_prize_is_collected()
    {
        // With no coins the paid spin must be refused, so the later spins can only come from the
        // video.
        MenuWorld.Wallet.Coins = 0;
        var wheel = m.Show<TurnPanel>();
        MenuWorld.Click(wheel.coinDrawBtn);
        Assert.NotNull(MenuWorld.Ui.GetPanel<GetCoinsPanel>()); // short of coins: nothing spent, the free coins offered
        Assert.Equal(0, Coins);

        MenuWorld.Click(wheel.adDrawBtn);
        Assert.Equal(("TestADShowVideo", "Draws"), m.Host.Calls[^1]);
        m.Answer("callMsg", "ok");
        // The video's spins start by themselves, one after another. After 260 frames the prize is
        // up; 120 more without collecting must not start another, and Collect lets the next one
        // go.
        for (int spin = 0; spin < 3; spin++)
        {
            m.World.Step(260);
            Assert.NotNull(MenuWorld.Ui.GetPanel<TipsPanel>());
            m.World.Step(120);
            Assert.False(wheel.Drawflag); // the next spin waits for the popup
            Collect();
        }
        // Longer than the 260 frames a spin was given above, so a fourth spin would have brought
        // up its popup by now.
        m.World.Step(300);
        Assert.Null(MenuWorld.Ui.GetPanel<TipsPanel>());
        Assert.True(m.World.Logged("结束抽奖"));
    }

    [Fact]
    public void The_grid_opens_two_boxes_free_then_one_per_video_until_all_nine_are_open()
    {
        MenuWorld.Wallet.Coins = 0;
        MenuWorld.Wallet.Brawns = 0;
        var grid = m.Show<GirdPanel>();
        Assert.True(grid.freeBtn!.gameObject.activeSelf);
        Assert.False(grid.openBtn!.gameObject.activeSelf);
        MenuWorld.Click(grid.freeBtn);
        Collect();
        MenuWorld.Click(grid.freeBtn);
        Collect();
        Assert.False(grid.freeBtn.gameObject.activeSelf);
        Assert.True(grid.openBtn.gameObject.activeSelf);
        // dwIds holds the boxes still closed: nine less the two opened free.
        Assert.Equal(7, grid.dwIds.Count);

        MenuWorld.Click(grid.openBtn);
        Assert.Equal(("TestADShowVideo", "GirdDraw"), m.Host.Calls[^1]);
        // A video that fails opens nothing and tells the player so; the seven boxes stay available
        // for the loop below.
        m.Answer("callFail", "closed");
        Assert.Equal(7, grid.dwIds.Count);
        Assert.Equal("Failed to draw lottery!", m.Host.ArgumentsOf("ADShowAlert").Last());
        for (int i = 0; i < 7; i++)
        {
            MenuWorld.Click(grid.openBtn);
            m.Answer("callMsg", "ok");
            Collect();
        }
        Assert.Empty(grid.dwIds);
        // Every prize was paid exactly once, and every box is stored opened.
        Assert.Equal(Prizes.Grid.Where(p => p.Type == Prizes.CoinType).Sum(p => p.Amount), Coins);
        Assert.Equal(Prizes.Grid.Where(p => p.Type == Prizes.EnergyType).Sum(p => p.Amount), Energy);
        Assert.All(Enumerable.Range(0, 9), id => Assert.Equal(1, PlayerPrefs.GetInt("GirdBox" + id)));

        // A video with no box left grants nothing; the free opening says all is collected.
        MenuWorld.Click(grid.openBtn);
        m.Answer("callMsg", "ok");
        Assert.Null(MenuWorld.Ui.GetPanel<TipsPanel>());
        // Called directly, because the free button is hidden by now and a player could not click
        // it.
        grid.DrawBox();
        Assert.Equal("Congratulations on receiving all the Nine Palaces rewards!", m.Host.ArgumentsOf("ADShowAlert").Last());

        // A later visit: all lids off, prizes at full size, the video button only.
        MenuWorld.Ui.HidePanel<GirdPanel>();
        // The old panel must be gone before it is shown again, so that the new one builds its
        // boxes from the store.
        m.World.Step(60);
        grid = m.Show<GirdPanel>();
        Assert.All(grid.Items, item => Assert.False(item!.box!.activeSelf));
        Assert.All(grid.imgs, img => Assert.Equal(Vector3.One, img!.transform.localScale));
        Assert.False(grid.freeBtn!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0f, true)] // five taps in a burst
    [InlineData(1.0f, false)] // one a second: the bar drains as fast as it fills
    public void TheLuckyBagFillsOnlyWhenTappedQuickly(float gap, bool fills)
    {
        var bag = m.Show<FDPanel>();
        // Game time stands still while the bag is up, yet the bar goes on draining, so it cannot
        // run on scaled time.
        Assert.Equal(0f, Time.timeScale);
        bag.btnMax = 5;
        // A gap of zero steps no frame between taps, so the bar has no time to drain; one second
        // gives 60 frames.
        int frames = (int)(gap * 60);
        // Stops tapping once the panel has gone, which may happen before the fifth tap.
        for (int tap = 0; tap < 5 && MenuWorld.Ui.GetPanel<FDPanel>() is not null; tap++)
        {
            bag.onBtn();
            m.World.Step(frames);
        }
        bool asked = m.Host.Calls.Any(c => c.Method == "ADShowVideo" && c.Argument == "Random props");
        Assert.Equal(fills, asked);
        if (!fills)
            return;
        m.World.Step(60);
        Assert.Equal(1f, Time.timeScale);
        // Taken after the video was asked for but before it is answered, so the difference is the
        // reward alone.
        int energy = Energy;
        m.Answer("callMsg", "ok");
        m.World.Step(2);
        Assert.InRange(Energy - energy, 1, 3);
        Assert.NotNull(MenuWorld.Ui.GetPanel<TipsPanel>());
    }

    [Fact]
    public void The_rain_ends_after_twenty_seconds_and_takes_every_bag_still_falling()
    {
        var rain = m.Show<FDYPanel>();
        rain.btnMax = 1000; // this test counts the bags, it does not catch them
        MenuWorld.Click(rain.openBtn);
        m.World.Step();
        var anime = rain.rainAnime!;
        // At one bag every 0.4 seconds, each falling for at most four, about ten can be in the air
        // together; the upper limit of twelve leaves a little slack.
        int most = 0;
        // Nineteen seconds, sampled once a second, stop just short of the rain's end.
        for (int second = 0; second < 19; second++)
        {
            m.World.Step(60);
            most = Math.Max(most, anime.buttons.Count(b => b != null));
        }
        // A bag every 0.4 s, each falling for one to four seconds: some are always in the air.
        Assert.InRange(most, 2, 12);
        Assert.NotNull(MenuWorld.Ui.GetPanel<FDYPanel>());
        // Brings the total to 21 seconds, past the end; the further second below lets the panel
        // close.
        m.World.Step(120);
        Assert.True(m.World.Logged("红包雨结束"));
        Assert.Empty(anime.buttons);
        m.World.Step(60);
        Assert.Null(MenuWorld.Ui.GetPanel<FDYPanel>());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Catching_enough_bags_asks_for_the_rains_video()
    {
        var rain = m.Show<FDYPanel>();
        rain.btnMax = 3;
        MenuWorld.Click(rain.openBtn);
        int caught = 0;
        // Clicks at most one bag per frame and gives up after ten seconds, so a rain without bags
        // fails the count below instead of looping on.
        for (int frame = 0; frame < 600 && caught < 3; frame++)
        {
            m.World.Step();
            // The list can hold null entries, so the first bag still there is taken.
            var bag = rain.rainAnime!.buttons.FirstOrDefault(b => b != null);
            if (bag is null)
                continue;
            MenuWorld.Click(bag.GetComponent<Engine.UI.Button>());
            caught++;
        }
        Assert.Equal(3, caught);
        Assert.Contains(("ADShowVideo", "Lucky bag rain"), m.Host.Calls);
    }
}
