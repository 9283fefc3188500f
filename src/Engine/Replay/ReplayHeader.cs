namespace DarkChute.Engine.Replay;

/// <summary>How a recorded run ended.</summary>
public enum ReplayEnd : byte
{
    /// <summary>The file stops without its end (the game was killed, or the disk filled): what is there replays.</summary>
    CutOff = 0,

    /// <summary>The run reached its frame limit.</summary>
    FrameLimit = 1,

    /// <summary>The game quit (the exit flow, the ending).</summary>
    Quit = 2,

    /// <summary>The window was closed.</summary>
    WindowClosed = 3,

    /// <summary>The run was stopped from outside (Ctrl+C, a stop from the system) or the recording was closed.</summary>
    Stopped = 4,

    /// <summary>Saved with the development key while the run went on.</summary>
    Saved = 5,
}

/// <summary>What a recorded run started from: everything besides the frames' input that decides how it plays.</summary>
public sealed record ReplayHeader
{
    /// <summary>The build that recorded it, for people ("Dark Chute 1.0.0 (abc1234)").</summary>
    public string Recorder { get; init; } = "";

    /// <summary>Seed of the run's random numbers.</summary>
    public int Seed { get; init; }

    /// <summary>"en" or "zh".</summary>
    public string Language { get; init; } = "en";

    /// <summary>The scene the run started in.</summary>
    public string FirstScene { get; init; } = "";

    /// <summary>Whether the development keys were on.</summary>
    public bool DeveloperKeys { get; init; }

    /// <summary>The window's size and mode at the start.</summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Which host the game spoke to: <see cref="DesktopHostKind"/> (replayed with its settings) or another (replayed silent: the recording brings its answers).</summary>
    public string HostKind { get; init; } = "";

    /// <summary>The desktop host's settings as JSON; empty for other hosts.</summary>
    public string HostSettings { get; init; } = "";

    /// <summary>The preference store at the start, as the preference file holds it.</summary>
    public byte[] Store { get; init; } = [];

    /// <summary>The names of the state's hashed parts, in order.</summary>
    public IReadOnlyList<string> Parts { get; init; } = [];

    /// <summary>The command line of the recorded run, for people.</summary>
    public IReadOnlyList<string> LaunchOptions { get; init; } = [];

    /// <summary>The frame a viewer starts watching at; the frames before it run unseen (a saved stretch of a longer run).</summary>
    public int WatchFrom { get; init; }

    /// <summary>The named spot the first level started at (<c>--at</c>); empty for its own start.</summary>
    public string StartSpot { get; init; } = "";

    /// <summary>The ride the first level started on (<c>--ride</c>); 0 for its own first.</summary>
    public int StartRide { get; init; }

    /// <summary>The host kind of the desktop stand-in.</summary>
    public const string DesktopHostKind = "desktop";
}
