using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Tests.UI.Panels;

/// <summary>The start scene's loading bar in steady play: it steps along without allocating.</summary>
public sealed class LoadingBarAllocationTests : IDisposable
{
    private readonly MenuWorld m = new();

    public void Dispose() => m.Dispose();

    [Fact]
    public void The_start_scenes_bar_steps_along_and_allocates_nothing_from_frame_to_frame()
    {
        var w = m.World;
        w.LoadScene("StartScene");
        w.StepUntil(() => MenuWorld.Ui.GetPanel<StartPanel>() is { IsClosing: false }, 10);
        var start = MenuWorld.Ui.GetPanel<StartPanel>()!;
        // The opening's one-offs (the panel's set-up, the host's first answers) settle first.
        w.Step(6);
        float filled = start.slider!.value;

        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(30);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(start.slider.value, filled + 0.2f, 0.99f);
        Assert.Equal(0, bytes);
    }
}
