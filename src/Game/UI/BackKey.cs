namespace DarkChute.Game.UI;

/// <summary>
/// One back press (Esc, or the pad's back buttons), one action: the first taker in a frame has it, every later reader
/// of the same press finds it taken.
/// </summary>
/// <remarks>
/// Takers run in update order, the topmost screen first: the inspection view (ordinary order) before the panels'
/// keys (<see cref="Panels.Framework.PanelNavigator"/>, late), and it leaves the press to a modal panel open above it.
/// </remarks>
public sealed class BackKey
{
    private int takenAt = -1;

    /// <summary>True for the first taker of this frame's press, false for every other.</summary>
    public static bool TryTake()
    {
        var engine = GameEngine.Current;
        var key = engine.GetService<BackKey>();
        if (key is null)
        {
            key = new BackKey();
            engine.SetService(key);
        }
        int frame = Time.frameCount;
        if (key.takenAt == frame)
            return false;
        key.takenAt = frame;
        return true;
    }
}
