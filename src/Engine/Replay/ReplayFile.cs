using System.IO.Compression;
using System.Text;

namespace DarkChute.Engine.Replay;

/// <summary>
/// The replay file: eight bytes "DCREPLAY", the format version (two bytes, little-endian), then a gzip stream of the
/// header, the frames and the end. docs/replay-format.md describes every field; a file of another version is refused.
/// </summary>
public static class ReplayFile
{
    /// <summary>The version this build writes and reads. A change to the layout raises it.</summary>
    public const ushort FormatVersion = 2;

    private static readonly byte[] magic = "DCREPLAY"u8.ToArray();

    /// <summary>The largest header a reader takes (its store snapshot included).</summary>
    private const int MaxHeaderBytes = 80 << 20;

    internal static void WriteStart(Stream output)
    {
        output.Write(magic);
        Span<byte> version = [(byte)(FormatVersion & 0xFF), (byte)(FormatVersion >> 8)];
        output.Write(version);
    }

    internal static void WriteHeader(BinaryWriter w, ReplayHeader h)
    {
        w.Write(h.Recorder);
        w.Write(h.Seed);
        w.Write(h.Language);
        w.Write(h.FirstScene);
        w.Write(h.DeveloperKeys);
        w.Write(h.Width);
        w.Write(h.Height);
        w.Write(h.Fullscreen);
        w.Write(h.HostKind);
        w.Write(h.HostSettings);
        w.Write(h.Store.Length);
        w.Write(h.Store);
        w.Write((byte)h.Parts.Count);
        foreach (string part in h.Parts)
            w.Write(part);
        w.Write(h.LaunchOptions.Count);
        foreach (string option in h.LaunchOptions)
            w.Write(option);
        w.Write(h.WatchFrom);
        w.Write(h.StartSpot);
        w.Write(h.StartRide);
    }

    internal static void WriteEnd(BinaryWriter w, ReplayEnd end, int frames)
    {
        w.Write(FrameCodec.EndOfFrames);
        w.Write((byte)end);
        w.Write(frames);
    }

    /// <summary>Opens a replay and reads its header; throws <see cref="ReplayFileException"/> with one line when it cannot.</summary>
    public static ReplayReader Open(string path)
    {
        Stream? file = null;
        try
        {
            if (Directory.Exists(path))
                throw new ReplayFileException($"{path}: it is a folder, not a replay file");
            if (Storage.StoredFile.KindOf(Path.GetFullPath(path)) == Storage.FileKind.Other)
                throw new ReplayFileException($"{path}: it is not an ordinary file (a pipe or a device)");
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Open(file, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            string reason = e switch
            {
                FileNotFoundException or DirectoryNotFoundException => "no such file",
                UnauthorizedAccessException => "permission denied",
                _ => e.Message,
            };
            throw new ReplayFileException($"{path}: cannot be read ({reason})", e);
        }
        catch
        {
            file?.Dispose();
            throw;
        }
    }

    /// <summary>Reads a replay's start from a stream (which the reader then owns).</summary>
    public static ReplayReader Open(Stream stream, string name)
    {
        Span<byte> start = stackalloc byte[magic.Length + 2];
        int read = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        if (read < start.Length || !start[..magic.Length].SequenceEqual(magic))
        {
            stream.Dispose();
            throw new ReplayFileException($"{name}: not a Dark Chute replay");
        }
        int version = start[magic.Length] | (start[magic.Length + 1] << 8);
        if (version != FormatVersion)
        {
            stream.Dispose();
            throw new ReplayFileException($"{name}: a replay of format version {version}; this build reads version {FormatVersion} only");
        }
        var reader = new BinaryReader(new GZipStream(stream, CompressionMode.Decompress), Encoding.UTF8);
        try
        {
            var header = ReadHeader(reader);
            return new ReplayReader(name, header, reader);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or FormatException)
        {
            reader.Dispose();
            throw new ReplayFileException($"{name}: the replay's header is damaged ({e.Message})", e);
        }
    }

    private static ReplayHeader ReadHeader(BinaryReader r)
    {
        string recorder = r.ReadString();
        int seed = r.ReadInt32();
        string language = r.ReadString();
        string firstScene = r.ReadString();
        bool dev = r.ReadBoolean();
        int width = r.ReadInt32();
        int height = r.ReadInt32();
        bool fullscreen = r.ReadBoolean();
        string hostKind = r.ReadString();
        string hostSettings = r.ReadString();
        int storeLength = r.ReadInt32();
        if (storeLength < 0 || storeLength > MaxHeaderBytes)
            throw new InvalidDataException($"a store of {storeLength} bytes");
        byte[] store = r.ReadBytes(storeLength);
        if (store.Length != storeLength)
            throw new EndOfStreamException("the store is cut off");
        int partCount = r.ReadByte();
        if (partCount > StateParts.MaxParts)
            throw new InvalidDataException($"{partCount} state parts");
        var parts = new string[partCount];
        for (int i = 0; i < partCount; i++)
            parts[i] = r.ReadString();
        int optionCount = r.ReadInt32();
        if (optionCount < 0 || optionCount > 4096)
            throw new InvalidDataException($"{optionCount} launch options");
        var options = new string[optionCount];
        for (int i = 0; i < optionCount; i++)
            options[i] = r.ReadString();
        int watchFrom = r.ReadInt32();
        string startSpot = r.ReadString();
        int startRide = r.ReadInt32();
        // The store must be one this build can open, or the run cannot start from it.
        _ = Storage.PreferenceStore.FromSnapshot(store);
        if (width < 1 || height < 1 || language is not ("en" or "zh"))
            throw new InvalidDataException($"a window of {width}x{height}, language '{language}'");
        return new ReplayHeader
        {
            Recorder = recorder,
            Seed = seed,
            Language = language,
            FirstScene = firstScene,
            DeveloperKeys = dev,
            Width = width,
            Height = height,
            Fullscreen = fullscreen,
            HostKind = hostKind,
            HostSettings = hostSettings,
            Store = store,
            Parts = parts,
            LaunchOptions = options,
            WatchFrom = Math.Max(0, watchFrom),
            StartSpot = startSpot,
            StartRide = Math.Max(0, startRide),
        };
    }
}

/// <summary>Reads a replay's frames one after another, after its header.</summary>
public sealed class ReplayReader : IDisposable
{
    private readonly BinaryReader reader;
    private readonly FrameCodec codec;

    internal ReplayReader(string name, ReplayHeader header, BinaryReader reader)
    {
        Name = name;
        Header = header;
        this.reader = reader;
        codec = new FrameCodec(header.Parts.Count);
    }

    /// <summary>The file's name, for messages.</summary>
    public string Name { get; }

    public ReplayHeader Header { get; }

    /// <summary>Frames read so far.</summary>
    public int FramesRead { get; private set; }

    /// <summary>How the run ended, once the frames are read (<see cref="ReplayEnd.CutOff"/> for a file that stops early).</summary>
    public ReplayEnd End { get; private set; }

    /// <summary>Why the frames stopped early, when they did.</summary>
    public string? Problem { get; private set; }

    private bool finished;

    /// <summary>Reads the next frame into <paramref name="frame"/>; false at the end (or where a damaged file stops being readable).</summary>
    public bool Next(RecordedFrame frame)
    {
        if (finished)
            return false;
        try
        {
            if (codec.Read(reader, frame))
            {
                FramesRead++;
                return true;
            }
            End = (ReplayEnd)reader.ReadByte();
            int count = reader.ReadInt32();
            if (count != FramesRead)
                throw new InvalidDataException($"the end counts {count} frames, the file holds {FramesRead}");
        }
        catch (EndOfStreamException)
        {
            End = ReplayEnd.CutOff;
            Problem = $"{Name} stops after frame {FramesRead} (the recording was cut off)";
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            End = ReplayEnd.CutOff;
            Problem = $"{Name} is damaged after frame {FramesRead} ({e.Message})";
        }
        finished = true;
        return false;
    }

    public void Dispose() => reader.Dispose();
}

/// <summary>Writes a replay: its start and header at once, then each frame as it comes, then its end.</summary>
public sealed class ReplayWriter : IDisposable
{
    private readonly Stream file;
    private readonly GZipStream zip;
    private readonly BinaryWriter writer;
    private readonly FrameCodec codec;
    private bool ended;

    public ReplayWriter(Stream output, ReplayHeader header)
    {
        file = output;
        ReplayFile.WriteStart(output);
        zip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true);
        writer = new BinaryWriter(zip, Encoding.UTF8, leaveOpen: true);
        ReplayFile.WriteHeader(writer, header);
        codec = new FrameCodec(header.Parts.Count);
        Header = header;
    }

    public ReplayHeader Header { get; }

    public int FramesWritten { get; private set; }

    public void Write(RecordedFrame frame)
    {
        codec.Write(writer, frame);
        FramesWritten++;
    }

    /// <summary>Writes already-encoded frames (the development key's kept run) as they stand.</summary>
    internal void WriteEncoded(ReadOnlySpan<byte> frames, int count)
    {
        writer.Write(frames);
        FramesWritten += count;
    }

    /// <summary>Pushes what is written so far to the file, so a crash keeps it.</summary>
    public void Flush()
    {
        writer.Flush();
        zip.Flush();
        file.Flush();
    }

    /// <summary>Writes the end; the file is complete after <see cref="Dispose"/>.</summary>
    public void Finish(ReplayEnd end)
    {
        if (ended)
            return;
        ended = true;
        ReplayFile.WriteEnd(writer, end, FramesWritten);
    }

    /// <summary>Closes the file; each layer is closed even when the one above it fails to flush (a full disk).</summary>
    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        finally
        {
            try
            {
                zip.Dispose();
            }
            finally
            {
                file.Dispose();
            }
        }
    }
}
