/*
 * Checks the host's offers in the main menu: an accepted offer opens an event panel and stops game
 * time, and closing the panels starts it again. Answer sends the messages as the host would, and
 * the test counts the panels that result.
 */
using DarkChute.Game.Host;
using DarkChute.Game.Tests.UI.Panels;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Tests.Host;

public sealed class OperateEventTests : IDisposable
{
    private readonly MenuWorld m = new();

    public void Dispose()
    {
        // The time scale is static and outlives the world, so a test that fails while it is 0 must
        // not stop later ones.
        Time.timeScale = 1f;
        m.Dispose();
    }

    [Fact]
    public void Each_offer_of_the_host_shows_its_event_panel_over_the_menu_and_closing_it_gives_time_back()
    {
        m.World.LoadScene("MainMenu");
        m.World.Step(5);
        m.Answer("callAcceptOperate", VelOperate.LBR);
        m.Answer("callAcceptOperate", VelOperate.LBR);
        m.Answer("callAcceptOperate", "something else");
        m.World.Step(2);
        var rains = m.World.FindAll<FDYPanel>();
        // Two of the three messages name a known offer; the unknown one opens nothing.
        Assert.Equal(2, rains.Length);
        Assert.Equal(0f, Time.timeScale);
        foreach (var rain in rains)
            rain.onDele();
        m.World.Step(90);
        Assert.Empty(m.World.FindAll<FDYPanel>());
        Assert.Equal(1f, Time.timeScale);

        m.Answer("callAcceptOperate", VelOperate.RP);
        m.World.Step(2);
        var bag = m.World.Find<FDPanel>()!;
        Assert.False(string.IsNullOrEmpty(bag.fdContext!.text));
        m.Answer("abMask", "1");
        Assert.False(m.World.Find<VelADMask>()!.View!.activeSelf);
    }
}
