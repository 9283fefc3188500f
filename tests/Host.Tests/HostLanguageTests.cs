/*
 * Checks that the desktop host speaks one language at a time and words its video outcomes
 * correctly. The first test opens many overlays through the game's own static calls, paints them
 * into a TextPainter that records strings, and scans the result for the other language. The second
 * plays videos that are closed early or cannot be had and reads the dialog that follows. Both run
 * once for each language.
 */
using System.Numerics;
using DarkChute.Engine.Input;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Host;
using DarkChute.Host.Overlays;

namespace DarkChute.Host.Tests;

public sealed class HostLanguageTests
{
    /// <summary>Keeps every line of text painted; draws nothing else.</summary>
    private sealed class TextPainter : IScreenPainter
    {
        public List<string> Texts { get; } = [];

        public int Width => 1280;

        public int Height => 720;

        public void FillRect(Rect rect, Color color)
        {
        }

        public void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint)
        {
        }

        /// <summary>
        /// The span is valid just for the call, so the text is copied into a string before it is
        /// kept.
        /// </summary>
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color) => Texts.Add(text.ToString());

        /// <summary>
        /// A fixed estimate that needs no font: ten characters at size 20 measure 110 by 20.
        /// </summary>
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.55f, size);

        public void PushClip(Rect rect)
        {
        }

        public void PopClip()
        {
        }
    }

    /// <summary>
    /// The ranges take in Chinese punctuation and full-width forms as well as characters, so a
    /// leftover full-width exclamation mark counts too.
    /// </summary>
    private static bool HasChinese(string text) => text.Any(c => c is >= '\u3000' and <= '\u9fff' or >= '\uff00' and <= '\uffef');

    /// <summary>
    /// Counts ASCII letters over the whole text, adjacent or not. A single letter passes, so a lone
    /// symbol or key name is no failure.
    /// </summary>
    private static bool HasEnglishWord(string text) => text.Where(char.IsAsciiLetter).Count() >= 2;

    [Theory]
    [InlineData(HostLanguage.English)]
    [InlineData(HostLanguage.Chinese)]
    public void Every_host_text_is_in_the_players_language(HostLanguage language)
    {
        // With no games configured, the list page has no titles to paint, which would be in
        // whatever language the settings hold.
        using var w = new HostTestWorld(s => s.moreGames = []);
        w.Host.Language = language;
        MyADManager.Instance.ShowAD(MyADManager.MyAdType.ADShowVideo, ["Coins", true, null]);
        // The game sends these two messages in Chinese whatever the language; the English run
        // expects them translated.
        ClientIdeSystem.Control(ClientIde.Alert, "广告获取错误！");
        ClientIdeSystem.Control(ClientIde.Toast, "数据已清除");
        AdShow.AdQuit();
        AdShow.AdYscl();
        AdShow.AdMore();
        AdShow.AdSideBar();
        AdShow.AdLogout();
        MyADManager.Instance.ShowADInterstitialTest();
        ClientIdeSystem.Control("reportAdClick", "ad");
        ClientIdeSystem.Control("ADShowAward", "100");
        string? policy = null;
        ClientIdeSystem.Control(ClientIde.YsclVal, (string t) => policy = t);
        // The step lets the host answer the policy request and bring up the overlays before
        // painting.
        w.World.Step();

        var painter = new TextPainter();
        w.Host.Paint(painter);
        // The clip's title card is a logo, the same in both languages.
        var texts = painter.Texts.Where(t => t != "LANTERN ROAD").Append(policy!).ToList();
        // The language checks below would pass on an empty list, so this first proves that plenty
        // was painted.
        Assert.True(texts.Count > 15, string.Join(" | ", texts));
        // The page has its title; the policy does not repeat it as its first line.
        Assert.False(policy!.StartsWith(HostTexts.Pick(language, "隐私政策", "Privacy policy"), StringComparison.Ordinal), policy);
        if (language == HostLanguage.English)
        {
            Assert.DoesNotContain(texts, HasChinese);
            Assert.Contains("5 s", texts);
            Assert.Contains("Ad fetch error!", texts);
            Assert.Contains("Data cleared", texts);
        }
        else
        {
            Assert.DoesNotContain(texts, t => HasEnglishWord(t.Replace("100", "")));
            Assert.Contains("5 秒", texts);
            Assert.Contains("广告获取错误！", texts);
            Assert.Contains("数据已清除", texts);
        }
    }

    [Theory]
    [InlineData(HostLanguage.English)]
    [InlineData(HostLanguage.Chinese)]
    public void A_video_closed_early_is_reported_as_closed_early_and_a_video_that_failed_as_a_fetch_error(HostLanguage language)
    {
        using var w = new HostTestWorld();
        w.Host.Language = language;
        var outcomes = new List<bool>();
        MyADManager.Instance.ShowAD(MyADManager.MyAdType.ADShowVideo, ["Coins", true, (Action<bool>)outcomes.Add]);
        w.World.Step(30);
        w.Tap(KeyCode.Escape);
        w.World.Step(2);
        Assert.Equal([false], outcomes);
        Assert.Equal(HostTexts.Pick(language, HostTexts.ClosedEarlyChinese, HostTexts.ClosedEarlyEnglish), w.Top<DialogOverlay>()!.Message);
        // Return dismisses the alert, so that the later check for no open dialog is about the
        // second video alone.
        w.Tap(KeyCode.Return);

        // A video asked for without the manager and closed early brings no alert; the next failure is its own.
        ClientIdeSystem.Control(ClientIde.Video, "Coins", true, (Action<bool>)outcomes.Add);
        w.World.Step(30);
        w.Tap(KeyCode.Escape);
        w.World.Step(2);
        Assert.Null(w.Top<DialogOverlay>());

        // No video to be had: that one is a fetch error.
        w.Host.Settings.videoMode = "fail";
        MyADManager.Instance.ShowAD(MyADManager.MyAdType.ADShowVideo, ["Coins", true, (Action<bool>)outcomes.Add]);
        w.World.Step(2);
        // The callback gets false in all three cases, so it cannot tell closing early from
        // failing. The dialog's wording is what separates them.
        Assert.Equal([false, false, false], outcomes);
        Assert.Equal(language == HostLanguage.Chinese ? "广告获取错误！" : "Ad fetch error!", w.Top<DialogOverlay>()!.Message);
    }
}
