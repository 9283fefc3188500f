/*
 * Puts a damaged energy timestamp in the store and lets the wallet regenerate. The wallet must log
 * one short, escaped warning, grant nothing and store the current time in its place.
 */
using DarkChute.Engine.Storage;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.UI.Panels;

/// <summary>The energy timestamp as the store may hold it after hand editing or damage.</summary>
public sealed class WalletTimestampTests : IDisposable
{
    private readonly MenuWorld m = new();

    public void Dispose() => m.Dispose();

    [Fact]
    public void A_huge_garbage_timestamp_is_quoted_short_and_escaped_and_counting_starts_from_now()
    {
        // An escape character plus three million digits gives 3,000,004 characters. The warning
        // must show the escape as text, cut the digits off and still state the full length.
        string garbage = "\u001b[2J" + new string('7', 3_000_000);
        PlayerPrefs.SetString("BrawnsTime", garbage);

        MenuWorld.Wallet.Regenerate(out bool regenerated);

        Assert.False(regenerated);
        var warning = Assert.Single(m.World.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("Energy timestamp", StringComparison.Ordinal));
        Assert.True(warning.Message.Length < 300, $"a line of {warning.Message.Length} characters");
        Assert.StartsWith("Energy timestamp \"\\u001B[2J777", warning.Message);
        Assert.Contains($"... ({garbage.Length} characters)\" cannot be read", warning.Message);
        Assert.Equal(BrawnManager.FormatTime(m.Now), PlayerPrefs.GetString("BrawnsTime"));
    }
}
