using DarkChute.Engine.Input;

namespace DarkChute.Engine.Raylib.Tests;

public class RaylibKeyPressesTests
{
    private static Func<int> Queue(params int[] codes)
    {
        int next = 0;
        return () => next < codes.Length ? codes[next++] : 0;
    }

    private static KeyCode[] Pressed(RaylibKeyPresses presses)
    {
        var keys = new List<KeyCode>();
        for (var k = KeyCode.None; k < KeyCode.Count; k++)
        {
            if (presses.WentDown(k))
                keys.Add(k);
        }
        return [.. keys];
    }

    public static TheoryData<int[], KeyCode[]> QueueCases => new()
    {
        // Raylib key codes as the window queues them: F12 301, W 87, Space 32, Enter 257, E 69, Esc 256, ` 96, ' 39.
        { [301], [KeyCode.F12] },
        { [87, 32, 87], [KeyCode.Space, KeyCode.W] },
        { [257, 69, 256], [KeyCode.Return, KeyCode.Escape, KeyCode.E] },
        { [96, 39], [KeyCode.Quote, KeyCode.BackQuote] },
        // Keys the engine has no name for (keypad 5, the menu key, nonsense) are skipped, not mistaken for others.
        { [325, 348, -3, 100000, 87], [KeyCode.W] },
    };

    [Theory]
    [MemberData(nameof(QueueCases))]
    public void Queued_presses_read_as_the_engine_keys_that_went_down(int[] codes, KeyCode[] expected)
    {
        var presses = new RaylibKeyPresses();
        presses.Collect(Queue(codes));
        Assert.Equal(expected.OrderBy(k => k), Pressed(presses));
    }

    [Fact]
    public void A_press_counts_for_the_frame_it_was_queued_in_only()
    {
        var presses = new RaylibKeyPresses();
        presses.Collect(Queue(301, 87));
        presses.Collect(Queue(69));
        Assert.Equal([KeyCode.E], Pressed(presses));
        presses.Collect(Queue());
        Assert.Empty(Pressed(presses));

        // A queue that never runs dry must not hang the frame.
        presses.Collect(() => 87);
        Assert.Equal([KeyCode.W], Pressed(presses));
    }
}
