/*
 * Checks which view method each host message calls, and what is logged when no view is there to
 * take it. The first test spawns Views, a single component that implements the view interfaces and
 * records each call in Got, then compares the whole list in order, so a missing, extra or
 * misplaced call fails. The second spawns none and looks for the expected log line.
 */
using DarkChute.Game.Host;

namespace DarkChute.Game.Tests.Host;

public sealed class NativeAndViewTests : IDisposable
{
    private readonly HostWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>Stands in for every view the host can reach, recording what it was told.</summary>
    private sealed class Views : GameBehaviour, IAdMaskView, IOperateEventHandler, IPrivacyPolicyView, INativeAdView, INativeIconAdView
    {
        public readonly List<string> Got = [];

        public void Show(string val) => Got.Add($"mask:{val}");

        public void AcceptOperate(string type) => Got.Add($"operate:{type}");

        public void openGame() => Got.Add("openGame");

        public void showPPScene() => Got.Add("showPPScene");

        /// <summary>
        /// Serves both the ad and the icon interface, so both kinds are recorded as "native" and
        /// only the ad id tells them apart.
        /// </summary>
        public void showNativeAD(QorNaviteAdData record) => Got.Add($"native:{record.code}:{record.adList.FirstOrDefault()?.adId}");

        public void onCallNativeClose() => Got.Add("close");

        public void setIconShow(bool show) => Got.Add($"icon:{show}");
    }

    [Fact]
    public void Each_view_message_reaches_its_view_and_only_exact_true_or_jump_count()
    {
        var views = w.World.Spawn<Views>("views");
        // Only the exact lower-case "true" shows the icon, so "True" hides it. In the same way
        // only "jump" opens the game, and "Jump" leads to the privacy scene.
        w.Answer("IconSetActive", "True");
        w.Answer("IconSetActive", "true");
        w.Answer("callSHowPP", "jump");
        w.Answer("callSHowPP", "Jump");
        w.Answer("abMask", "1");
        w.Answer("callAcceptOperate", "Random props");
        w.Answer("callNaviteData", """{"code":200,"adList":[{"adId":"n1","title":null}]}""");
        w.Answer("callIconNaviteData", """{"code":200,"adList":[{"adId":"i1"}]}""");
        w.Answer("hideNavite");
        Assert.Equal(
            ["icon:False", "icon:True", "openGame", "showPPScene", "mask:1", "operate:Random props", "native:200:n1", "native:200:i1", "close"],
            views.Got);
        Assert.True(w.World.Logged("接受到调用命令================>"));
    }

    /// <summary>
    /// A record that cannot be read, such as a quoted code, logs a load failure although the view
    /// is missing too; one that can be read logs the missing view.
    /// </summary>
    [Theory]
    [InlineData("callNaviteData", """{"code":200}""", "请添加广告预制体")]
    [InlineData("callIconNaviteData", """{"code":200}""", "请添加广告预制体")]
    [InlineData("callNaviteData", "{broken", "原生加载失败")]
    [InlineData("callNaviteData", "null", "原生加载失败")]
    [InlineData("callIconNaviteData", """{"code":"200"}""", "原生ICON加载失败")]
    [InlineData("hideNavite", "", "请添加广告预制体")]
    [InlineData("hideIconNavite", "", "请添加ICON广告预制体")]
    [InlineData("IconSetActive", "true", "请添加ICON广告预制体")]
    [InlineData("abMask", "1", "No advertisement mask")]
    [InlineData("callAcceptOperate", "Lucky bag rain", "No operate-event handler")]
    [InlineData("callSHowPP", "jump", "No privacy view")]
    public void Without_its_view_a_message_is_logged_and_dropped(string method, string argument, string line)
    {
        w.Answer(method, argument);
        Assert.True(w.World.Logged(line), $"expected '{line}'");
    }
}
