using System.Globalization;
using System.IO.Compression;
using System.Text;
using DarkChute.Engine.Core;
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;

namespace DarkChute.Engine.Replay;

/// <summary>
/// Writes down every frame of a run from its first on: the delta, the wall clock, the devices' raw input, the
/// window's size, close requests, the host's answers and the state's hashes. It streams to a replay file, keeps the
/// run in memory for the development key, or both.
/// </summary>
/// <remarks>
/// Main thread only. The input is taken where the backend writes it, below every binding, so a key remapped later
/// replays the same; what the run started from (the seed, the language, the store, the host) goes in the header.
/// </remarks>
public sealed class InputRecorder : IFrameHook, IDisposable
{
    /// <summary>Frames between two hash lines in the log (and in a replay's output).</summary>
    public const int HashInterval = 60;

    private readonly GameEngine engine;
    private readonly StateParts parts;
    private readonly RecordedFrame frame = new();
    private readonly IInputSource inner;
    private ReplayWriter? file;
    private string? filePath;

    // The development key's copy of the whole run: encoded frames, and where each whole second began.
    private MemoryStream? kept;
    private BinaryWriter? keptWriter;
    private FrameCodec? keptCodec;
    private long keptLimit;
    private readonly List<int> secondStarts = [];
    private double seconds;

    private bool closePending;
    private bool disposed;

    /// <summary>Starts recording an engine's frames from the next one; the header is taken now.</summary>
    /// <param name="engine">The engine, built and with its store open, before its first frame.</param>
    /// <param name="header">What the caller knows of the run (seed, language, first scene, host, command line); the store, the parts and the window are filled in here.</param>
    public InputRecorder(GameEngine engine, ReplayHeader header)
    {
        this.engine = engine;
        parts = StateParts.Of(engine);
        var screen = ScreenState.For(engine);
        Header = header with
        {
            Store = PlayerPrefs.Store.Snapshot(),
            Parts = parts.Names,
            Width = screen.Width,
            Height = screen.Height,
            Fullscreen = screen.Window?.IsFullscreen ?? false,
        };
        var input = InputSystem.For(engine);
        inner = input.Source;
        input.Source = new RecordingSource(this, inner);
        HostBridge.For(engine).Delivering += OnDelivering;
        engine.FrameHook = this;
    }

    public ReplayHeader Header { get; }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The file the run streams to, if any.</summary>
    public string? FilePath => filePath;

    /// <summary>Why the replay file could not be written whole (it could not be made, or the disk filled), or null.</summary>
    public string? FileFailure { get; private set; }

    /// <summary>Raised every <see cref="HashInterval"/> frames with the line of the state's hashes.</summary>
    public event Action<string>? HashLine;

    /// <summary>Streams the run to a replay file from now on; false, with one line, when it cannot be created.</summary>
    public bool RecordTo(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            file = new ReplayWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read), Header);
            filePath = full;
            Debug.LogInfo($"[replay] recording the input to {full}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[replay] cannot record the input to {path}: {e.Message}");
            FileFailure = e.Message;
            return false;
        }
    }

    /// <summary>Keeps the whole run in memory, up to <paramref name="limitBytes"/> of encoded frames, for <see cref="SaveKept"/>.</summary>
    public void KeepInMemory(long limitBytes = 128L << 20)
    {
        kept = new MemoryStream();
        keptWriter = new BinaryWriter(kept, Encoding.UTF8, leaveOpen: true);
        keptCodec = new FrameCodec(parts.Count);
        keptLimit = limitBytes;
    }

    /// <summary>Whether the run is kept in memory (with <c>--dev</c>).</summary>
    public bool KeepsRun => kept is not null;

    /// <summary>The player asked to close the window; the next frame carries it.</summary>
    public void NoteCloseRequest() => closePending = true;

    public void BeginFrame(GameEngine engine, float realDelta)
    {
        frame.Delta = realDelta;
        frame.CloseRequested = closePending;
        closePending = false;
        frame.HostMessages.Clear();
        seconds += Math.Clamp(float.IsNaN(realDelta) ? 0f : realDelta, 0f, TimeState.MaxDelta);
        // Where each second began matters only to the copy kept for the development key; a run streamed to a file
        // alone would grow this by a number a second for as long as it lasts.
        while (keptWriter is not null && secondStarts.Count <= (int)seconds)
            secondStarts.Add(Frames + 1);
    }

    private void OnDelivering(HostMessage message) => frame.HostMessages.Add(message);

    public void EndFrame(GameEngine engine)
    {
        frame.ClockTicks = engine.Clock.Now.Ticks;
        var screen = ScreenState.For(engine);
        frame.Width = screen.Width;
        frame.Height = screen.Height;
        frame.Fullscreen = screen.Window?.IsFullscreen ?? false;
        parts.Compute(frame.Hashes);
        Frames++;
        if (file is not null)
            WriteToFile();
        if (keptWriter is not null)
            Keep();
        // A recording to a file writes its hash lines to the log, to be set beside its replay's; the development
        // key's copy alone keeps quiet.
        if (Frames % HashInterval == 0 && (file is not null || HashLine is not null))
        {
            string line = FormatHashes(Frames, parts.Names, frame.Hashes);
            if (file is not null)
                Debug.Log("[replay] " + line);
            HashLine?.Invoke(line);
        }
    }

    private void WriteToFile()
    {
        try
        {
            file!.Write(frame);
            if (Frames % HashInterval == 0)
                file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[replay] the recording {filePath} stopped at frame {Frames}: {e.Message}; the game plays on.");
            FileFailure = e.Message;
            AbandonFile();
        }
    }

    // After a failed write the file keeps what reached the disk; its end cannot follow, and closing it says nothing more.
    private void AbandonFile()
    {
        var f = file;
        file = null;
        try
        {
            f?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"[replay] closing the cut-off recording {filePath}: {e.Message}");
        }
    }

    private void Keep()
    {
        keptCodec!.Write(keptWriter!, frame);
        if (kept!.Length <= keptLimit)
            return;
        Debug.LogWarning($"[replay] the run is longer than the {keptLimit >> 20} MB kept for the development key; from frame {Frames} on it is no longer kept.");
        keptWriter!.Dispose();
        keptWriter = null;
        kept = null;
    }

    /// <summary>
    /// Saves the run kept in memory as a replay that starts watching <paramref name="lastStretch"/> before now (the
    /// frames before it still run, unseen, so the state is the same). False, with one line, when it cannot be written.
    /// </summary>
    public bool SaveKept(string path, TimeSpan lastStretch)
    {
        if (kept is null || keptWriter is null)
        {
            Debug.LogWarning("[replay] this run is not kept, so it cannot be saved.");
            return false;
        }
        keptWriter.Flush();
        int back = (int)Math.Ceiling(lastStretch.TotalSeconds);
        int second = Math.Max(0, secondStarts.Count - 1 - back);
        int watchFrom = secondStarts.Count > 0 ? secondStarts[second] : 0;
        string full = Path.GetFullPath(path);
        string temporary = full + ".part";
        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            using (var output = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                ReplayFile.WriteStart(output);
                using var zip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true);
                using var w = new BinaryWriter(zip, Encoding.UTF8, leaveOpen: true);
                ReplayFile.WriteHeader(w, Header with { WatchFrom = watchFrom });
                w.Write(kept.GetBuffer().AsSpan(0, (int)kept.Length));
                ReplayFile.WriteEnd(w, ReplayEnd.Saved, Frames);
            }
            File.Move(temporary, full, overwrite: true);
            Debug.LogInfo(string.Create(CultureInfo.InvariantCulture,
                $"[replay] saved the run ({Frames} frames; watching from frame {watchFrom}, the last {back} s) to {full}."));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }
            Debug.LogError($"[replay] could not save the run to {full}: {e.Message}");
            return false;
        }
    }

    /// <summary>Ends the recording: the file gets its end and is closed; the engine's input goes back to the device.</summary>
    public void Finish(ReplayEnd end)
    {
        CloseFile(end);
        if (disposed)
            return;
        disposed = true;
        HostBridge.For(engine).Delivering -= OnDelivering;
        if (ReferenceEquals(engine.FrameHook, this))
            engine.FrameHook = null;
        var input = InputSystem.For(engine);
        if (input.Source is RecordingSource own && ReferenceEquals(own.Recorder, this))
            input.Source = inner;
        keptWriter?.Dispose();
        keptWriter = null;
        kept = null;
    }

    private void CloseFile(ReplayEnd end)
    {
        if (file is null)
            return;
        var f = file;
        file = null;
        try
        {
            f.Finish(end);
            f.Dispose();
            Debug.LogInfo($"[replay] recorded {Frames} frames to {filePath}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[replay] could not finish the recording {filePath}: {e.Message}");
            FileFailure ??= e.Message;
        }
    }

    public void Dispose() => Finish(ReplayEnd.Stopped);

    /// <summary>"frame 60: player 0123456789abcdef, store ..." — one line of a frame's part hashes.</summary>
    public static string FormatHashes(int frameNumber, IReadOnlyList<string> names, ReadOnlySpan<ulong> hashes)
    {
        var line = new StringBuilder(24 + names.Count * 24);
        line.Append(CultureInfo.InvariantCulture, $"frame {frameNumber}:");
        for (int i = 0; i < names.Count; i++)
            line.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? " " : ", ")}{names[i]} {hashes[i]:x16}");
        return line.ToString();
    }

    /// <summary>The device source with every poll written down.</summary>
    private sealed class RecordingSource(InputRecorder recorder, IInputSource device) : IInputSource
    {
        public InputRecorder Recorder => recorder;

        public void Poll(InputState state)
        {
            device.Poll(state);
            recorder.frame.TakeInput(state);
        }

        public void ApplyCursor(bool visible, CursorLockMode lockMode) => device.ApplyCursor(visible, lockMode);
    }
}
