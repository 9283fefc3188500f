/*
 * Checks two flows in a simulated menu world: what a level scene reports to the host after it
 * loads, and how tabs treat their children. Each test steps frames by hand, then reads the
 * scripted host's recorded calls or the objects' active flags. xUnit builds the class anew for
 * each test, so no world is shared between them.
 */
using DarkChute.Game.Tests.UI.Panels;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.Flow;

public sealed class EntryAndTabTests : IDisposable
{
    private readonly MenuWorld m = new();

    public void Dispose() => m.Dispose();

    private TestWorld W => m.World;

    [Fact]
    public void A_level_tells_the_host_once_a_second_in_and_not_at_all_when_left_before()
    {
        W.LoadScene("SlideScene");
        m.Host.ClearCalls();
        W.Step(70);
        Assert.Equal(["2"], m.Host.ArgumentsOf("onReqOperate").ToArray());

        W.LoadScene("OtherDimension");
        m.Host.ClearCalls();
        // 20 and 80 frames make 100, well past the 60-frame mark, so a report that outlived its
        // scene would show up here.
        W.Step(20);
        W.LoadScene("MainMenu"); // gone within the second
        W.Step(80);
        Assert.DoesNotContain("2", m.Host.ArgumentsOf("onReqOperate"));
    }

    [Fact]
    public void A_tab_drops_itself_from_its_children_and_closes_nested_tabs_first()
    {
        W.Engine.BeginBatch();
        var root = new GameObject("Options").AddComponent<TabBehavior>();
        var settings = new GameObject("Settings").AddComponent<TabBehavior>();
        var audio = new GameObject("Audio").AddComponent<TabBehavior>();
        settings.childTabs = [audio];
        root.childTabs = [settings, root];
        W.Engine.EndBatch();
        Assert.Equal([settings], root.childTabs);

        root.Close();
        Assert.False(audio.gameObject.activeSelf);
        Assert.False(settings.gameObject.activeSelf);
        Assert.False(root.gameObject.activeSelf);
        root.Open();
        Assert.True(root.gameObject.activeSelf);
        Assert.False(settings.gameObject.activeSelf); // opening opens only the tab itself
    }
}
