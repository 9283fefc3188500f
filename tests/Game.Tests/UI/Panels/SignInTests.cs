using DarkChute.Engine.Storage;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Tests.UI.Panels;

public sealed class SignInTests : IDisposable
{
    private readonly MenuWorld m = new();

    public void Dispose() => m.Dispose();

    private static int Coins => MenuWorld.Wallet.Coins;

    private SignPanel Open()
    {
        MenuWorld.Ui.HidePanel<SignPanel>();
        m.World.Step(60);
        return m.Show<SignPanel>();
    }

    /// <summary>Which of children 3 (make-up), 4 (sign) and 5 (signed) each day card shows, as "3", "4", "5" or "-".</summary>
    private static string Shown(SignPanel panel) => string.Concat(panel.checkInButtons.Select(card =>
        card.transform.GetChild(5).gameObject.activeSelf ? "5" : card.transform.GetChild(4).gameObject.activeSelf ? "4"
        : card.transform.GetChild(3).gameObject.activeSelf ? "3" : "-"));

    private static int[] Stored() => Enumerable.Range(0, 7).Select(i => PlayerPrefs.GetInt("CheckInRecord" + i)).ToArray();

    private void NextDay(int days = 1) => m.Now = m.Now.AddDays(days);

    [Fact]
    public void A_week_of_sign_ins_pays_the_table_and_the_calendar_never_starts_over()
    {
        MenuWorld.Wallet.Coins = 0;
        var panel = Open();
        Assert.Equal("4333333", Shown(panel)); // a fresh player: today to sign, every other day behind its make-up button
        MenuWorld.Click(panel.checkInButtons[0].transform.GetChild(4).GetComponent<Engine.UI.Button>());
        Assert.Equal(200, Coins);
        Assert.Equal(1, PlayerPrefs.GetInt("checkDayCount"));
        Assert.Equal(m.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("checkDay"));
        Assert.Equal([2, 1, 1, 1, 1, 1, 1], Stored());
        Assert.Contains("Congratulations on signing get 200 coin rewards!", m.Host.ArgumentsOf("ADShowAlert"));

        // Pressed again the same day: said so, nothing paid.
        panel.Sign(1);
        Assert.Equal(200, Coins);
        Assert.Equal("Signed in!", m.Host.ArgumentsOf("ADShowAlert").Last());

        int paid = 200;
        int[] table = [200, 400, 600, 700, 900, 1000, 5000];
        for (int day = 1; day < 7; day++)
        {
            NextDay();
            panel = Open();
            Assert.Equal(day, panel.diffDay);
            panel.Sign(day + 1);
            paid += table[day];
            Assert.Equal(paid, Coins);
            Assert.Equal("5", Shown(panel)[day].ToString());
            panel.Sign(day + 1); // a second press the same day, also on the fourth day in a row
            Assert.Equal(paid, Coins);
        }
        Assert.Equal(8800, paid);

        // The eighth day and later: there is no day left to sign, and the count is never reset.
        NextDay();
        panel = Open();
        Assert.Equal(7, panel.diffDay);
        panel.Sign(1);
        Assert.Equal(paid, Coins);
        Assert.Equal(7, PlayerPrefs.GetInt("checkDayCount"));
        // Seven normal signs: each new panel (sign id 0) stores every day as not signable before it reads them.
        Assert.Equal([1, 1, 1, 1, 1, 1, 1], Stored());
    }

    [Fact]
    public void A_missed_day_is_made_up_only_after_a_watched_video_and_only_once()
    {
        MenuWorld.Wallet.Coins = 0;
        Open().Sign(1);
        NextDay();
        Open().Sign(2);
        NextDay(2); // day index 2 is skipped
        var panel = Open();
        Assert.Equal(3, panel.diffDay);
        Assert.Equal("5534333", Shown(panel));

        panel.BuSign(3);
        Assert.Equal(("TestADShowVideo", "sign"), m.Host.Calls[^1]);
        m.Answer("callFail", "closed");
        Assert.Equal(600, Coins);
        Assert.Equal("Only by watching the complete video can the endorsement be successful!", m.Host.ArgumentsOf("ADShowAlert").Last());

        panel.BuSign(3);
        m.Answer("callMsg", "ok");
        Assert.Equal(1200, Coins);
        Assert.Equal(2, PlayerPrefs.GetInt("CheckInRecord2"));
        Assert.Equal(2, PlayerPrefs.GetInt("checkDayCount")); // a make-up is not a normal sign
        Assert.Equal('5', Shown(panel)[2]);

        // The same answer arriving again, or late after the panel is gone, pays nothing more.
        m.Answer("callMsg", "ok");
        panel.BuSign(3);
        MenuWorld.Ui.HidePanel<SignPanel>();
        m.World.Step(60);
        m.Answer("callMsg", "ok");
        Assert.Equal(1200, Coins);
    }

    [Fact]
    public void A_make_up_pays_the_days_own_amount()
    {
        MenuWorld.Wallet.Coins = 0;
        var panel = Open();
        panel.BuSign(7);
        m.Answer("callMsg", "ok");
        Assert.Equal(5000, Coins);
    }

    [Fact]
    public void A_clock_set_back_or_forward_never_pays_a_day_twice()
    {
        MenuWorld.Wallet.Coins = 0;
        Open().Sign(1);
        NextDay(3); // put forward three days by hand, and day index 3 signed
        Open().Sign(4);
        Assert.Equal(900, Coins);

        // Set back to the true next day: the calendar stays on the latest day it counted, which is signed.
        m.Now = m.Now.AddDays(-2);
        var panel = Open();
        Assert.Equal(3, panel.diffDay);
        panel.Sign(2);
        Assert.Equal(900, Coins);

        // Set back a whole year: nothing either.
        m.Now = m.Now.AddYears(-1);
        Open().Sign(1);
        Assert.Equal(900, Coins);

        // The days in between were not lost: they can still be made up.
        panel = Open();
        Assert.Equal('3', Shown(panel)[1]);
    }

    [Fact]
    public void A_first_day_that_cannot_be_read_pays_nothing_and_says_so()
    {
        MenuWorld.Wallet.Coins = 0;
        PlayerPrefs.SetInt("checkDayCount", 1);
        PlayerPrefs.SetString("checkDay", "not a date");
        var panel = Open();
        Assert.True(m.World.Logged("cannot be read"));
        panel.Sign(1);
        Assert.Equal(0, Coins);
    }
}
