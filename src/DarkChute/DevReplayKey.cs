using DarkChute.Engine.Core;
using DarkChute.Engine.Input;
using DarkChute.Engine.Replay;

namespace DarkChute;

/// <summary>
/// With --dev, F8 saves the last minutes of the run as a replay in the data folder's "replays" folder, to send with
/// a report (the README says how). The whole run is kept, so the replay reaches the same state; it opens at the
/// last minutes.
/// </summary>
internal sealed class DevReplayKey(InputRecorder recorder, string dataPath) : IEngineSystem
{
    public const KeyCode Key = KeyCode.F8;

    /// <summary>How much of the run a saved replay opens with.</summary>
    public static readonly TimeSpan LastStretch = TimeSpan.FromMinutes(3);

    public void Tick(GameEngine engine)
    {
        if (!InputSystem.For(engine).State.WentDown(Key))
            return;
        string name = $"run-{engine.Clock.Now:yyyyMMdd-HHmmss}.dcreplay";
        string path = Path.Combine(dataPath, "replays", name);
        if (recorder.SaveKept(path, LastStretch))
            Console.WriteLine($"Saved the last {LastStretch.TotalMinutes:0} minutes of this run as {path}; watch it with --replay {path}");
    }
}
