using System.Globalization;
using DarkChute.Engine.Core;
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;
using DarkChute.Engine.Platform;

namespace DarkChute.Engine.Replay;

/// <summary>Where a replay first went apart from its recording: the frame and the parts of the state that differ.</summary>
public sealed record ReplayDivergence(int Frame, IReadOnlyList<string> Parts, IReadOnlyList<string> Agreeing)
{
    public override string ToString()
    {
        string agree = Agreeing.Count switch
        {
            0 => "",
            1 => $" ({Agreeing[0]} still agrees)",
            _ => $" ({string.Join(", ", Agreeing)} still agree)",
        };
        string what = Parts.Count == 1 ? $"{Parts[0]} differs" : $"{string.Join(", ", Parts)} differ";
        return string.Create(CultureInfo.InvariantCulture, $"the replay went apart from its recording at frame {Frame}: {what}{agree}");
    }
}

/// <summary>
/// Plays a recorded run back into an engine: each frame gets its recorded delta, wall clock, raw input, window size
/// and host answers, and its state is hashed and compared with the recording's, so the first frame where they
/// differ is known with the parts that differ.
/// </summary>
/// <remarks>
/// Main thread only. The main loop calls <see cref="Advance"/> before each frame and ticks the engine with
/// <see cref="Current"/>'s delta. Live input is ignored and the live host's answers are dropped: the recording
/// brings both. The viewer's pointer is never held.
/// </remarks>
public sealed class ReplayPlayer : IFrameHook, IDisposable
{
    private readonly GameEngine engine;
    private readonly ReplayReader reader;
    private readonly StateParts parts;
    private readonly ulong[] hashes = new ulong[StateParts.MaxParts];
    private readonly bool comparing;

    public ReplayPlayer(GameEngine engine, ReplayReader reader)
    {
        this.engine = engine;
        this.reader = reader;
        parts = StateParts.Of(engine);
        Current.Width = reader.Header.Width;
        Current.Height = reader.Header.Height;
        Current.Fullscreen = reader.Header.Fullscreen;
        comparing = parts.Names.SequenceEqual(reader.Header.Parts);
        if (!comparing)
            Debug.LogWarning($"[replay] {reader.Name} hashes the parts {string.Join(", ", reader.Header.Parts)}; this build hashes {string.Join(", ", parts.Names)}, so the state is not compared.");
        InputSystem.For(engine).Source = new ReplaySource(this);
        HostBridge.For(engine).AnswersFromRecording = true;
        engine.Clock.Source = () => new DateTime(Current.ClockTicks, DateTimeKind.Local);
        engine.FrameHook = this;
    }

    public ReplayHeader Header => reader.Header;

    /// <summary>The frame being played (the one the next tick runs, after <see cref="Advance"/>).</summary>
    public RecordedFrame Current { get; } = new();

    /// <summary>The number of the frame being played, from 1.</summary>
    public int Frame => reader.FramesRead;

    /// <summary>How the recorded run ended, once every frame has been read.</summary>
    public ReplayEnd End => reader.End;

    /// <summary>Why the frames stopped before their end, when they did.</summary>
    public string? Problem => reader.Problem;

    /// <summary>The first frame where the replay's state differed from the recording's; null while they agree.</summary>
    public ReplayDivergence? Divergence { get; private set; }

    /// <summary>Raised once, at the first divergence.</summary>
    public event Action<ReplayDivergence>? Diverged;

    /// <summary>Raised every <see cref="InputRecorder.HashInterval"/> frames with the line of the replayed state's hashes.</summary>
    public event Action<string>? HashLine;

    /// <summary>Reads the next frame; false when the recording has no more.</summary>
    public bool Advance() => reader.Next(Current);

    public void BeginFrame(GameEngine engine, float realDelta)
    {
        var bridge = HostBridge.For(engine);
        foreach (var message in Current.HostMessages)
            bridge.Replay(message);
    }

    public void EndFrame(GameEngine engine)
    {
        parts.Compute(hashes);
        if (comparing && Divergence is null)
            Compare();
        if (Frame % InputRecorder.HashInterval == 0)
        {
            string line = InputRecorder.FormatHashes(Frame, parts.Names, hashes);
            Debug.Log("[replay] " + line);
            HashLine?.Invoke(line);
        }
    }

    private void Compare()
    {
        List<string>? differ = null;
        for (int i = 0; i < parts.Count; i++)
        {
            if (hashes[i] != Current.Hashes[i])
                (differ ??= []).Add(parts.NameOf(i));
        }
        if (differ is null)
            return;
        var agree = parts.Names.Where(n => !differ.Contains(n)).ToList();
        Divergence = new ReplayDivergence(Frame, differ, agree);
        Debug.LogWarning("[replay] " + Divergence);
        Diverged?.Invoke(Divergence);
    }

    public void Dispose()
    {
        if (ReferenceEquals(engine.FrameHook, this))
            engine.FrameHook = null;
        reader.Dispose();
    }

    /// <summary>The recorded devices: each poll gives the frame's recorded input; the real pointer is left alone.</summary>
    private sealed class ReplaySource(ReplayPlayer player) : IInputSource
    {
        public void Poll(InputState state) => player.Current.GiveInput(state);
    }
}

/// <summary>
/// The window as a replay shows it to the game: the recorded size and mode of each frame, while the real window (or
/// none, headless) draws and takes the viewer's close. A replay never switches the viewer's window to fullscreen.
/// </summary>
public sealed class ReplayWindow(IWindow window, ReplayPlayer player) : IWindow
{
    public int Width => Math.Max(1, player.Current.Width);

    public int Height => Math.Max(1, player.Current.Height);

    public bool IsFullscreen => player.Current.Fullscreen;

    public bool CloseRequested => window.CloseRequested;

    public void PollEvents() => window.PollEvents();

    public void Present() => window.Present();

    public void SetFullscreen(bool fullscreen)
    {
    }

    public bool VSync => window.VSync;

    public void SetVSync(bool on) => window.SetVSync(on);
}

/// <summary>
/// Stands in for a host that cannot come along into a replay (a test's scripted host): it takes every call and
/// answers nothing itself, because the recording brings the answers.
/// </summary>
public sealed class RecordedHost : IHostActivity
{
    public bool Call(string method, string[] args)
    {
        Debug.Log($"[replay] host call {method}({(args.Length > 0 ? args[0] : "")})");
        return true;
    }
}
