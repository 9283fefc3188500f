using System.Buffers.Binary;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Audio;

/// <summary>
/// Writes a WAV file piece by piece (a recording of the mix). The header's sizes are brought up to date about once a
/// second of audio and on close, so a file cut off by a crash still plays up to that point.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;

    private readonly Stream stream;
    private readonly bool leaveOpen;
    private readonly int channels;
    private readonly int frequency;
    private readonly WavSampleFormat format;
    /// <summary>
    /// Holds 8192 16-bit samples or 4096 floats; both are even, so a full chunk never splits a
    /// stereo frame.
    /// </summary>
    private readonly byte[] scratch = new byte[16384];
    /// <summary>
    /// Grows only after a chunk's stream write returns, so the header never counts a chunk that
    /// threw.
    /// </summary>
    private long dataBytes;
    private long bytesSinceHeader;
    private bool disposed;

    public WavWriter(Stream stream, string path, int channels, int frequency, WavSampleFormat format = WavSampleFormat.Pcm16, bool leaveOpen = false)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency));
        this.stream = stream;
        this.leaveOpen = leaveOpen;
        this.channels = channels;
        this.frequency = frequency;
        this.format = format;
        Path = path;
        // Reserves the first 44 bytes, so samples start right behind them; UpdateHeader rewrites
        // from position 0, so a seekable stream must be handed over at its start.
        WriteHeader();
    }

    /// <summary>Opens <paramref name="path"/> for writing (folders are made); null, with a log line, when it cannot be created.</summary>
    public static WavWriter? Open(string path, int channels, int frequency, WavSampleFormat format = WavSampleFormat.Pcm16)
    {
        try
        {
            string full = System.IO.Path.GetFullPath(path);
            string? folder = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            // An existing file is emptied, and other programs may read the recording while it
            // grows.
            return new WavWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read), full, channels, frequency, format);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"WAV '{path}' cannot be written: {e.Message}");
            return null;
        }
    }

    public string Path { get; }

    /// <summary>Sample frames written so far.</summary>
    public long FramesWritten => dataBytes / BytesPerSample / channels;

    /// <summary>The error that stopped the writing, if any (logged once).</summary>
    public string? Failed { get; private set; }

    private int BytesPerSample => format == WavSampleFormat.Pcm16 ? 2 : 4;

    /// <summary>Appends interleaved samples; values beyond -1..1 are clipped in 16-bit files.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        if (disposed || Failed is not null)
            return;
        int per = BytesPerSample;
        int chunk = scratch.Length / per;
        try
        {
            while (samples.Length > 0)
            {
                int n = Math.Min(chunk, samples.Length);
                var bytes = scratch.AsSpan(0, n * per);
                for (int i = 0; i < n; i++)
                {
                    float v = samples[i];
                    // Clamp lets NaN through, and casting it to short gives no dependable value,
                    // so it becomes silence.
                    if (float.IsNaN(v))
                        v = 0f;
                    // Scaling by 32767 keeps both ends inside a short: 1 gives 32767, -1 gives
                    // -32767, and 0.5 gives 16383.5, which rounds to the even 16384.
                    if (format == WavSampleFormat.Pcm16)
                        BinaryPrimitives.WriteInt16LittleEndian(bytes[(i * 2)..], (short)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f));
                    else
                        BinaryPrimitives.WriteSingleLittleEndian(bytes[(i * 4)..], v);
                }
                stream.Write(bytes);
                dataBytes += bytes.Length;
                bytesSinceHeader += bytes.Length;
                samples = samples[n..];
            }
            // One second of 48 kHz stereo in 16 bits is 192000 bytes. The test runs once per call,
            // after all its chunks; a stream that cannot seek keeps its first header.
            if (bytesSinceHeader >= (long)frequency * channels * per && stream.CanSeek)
                UpdateHeader();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Failed = e.Message;
            Debug.LogError($"WAV '{Path}': writing stopped: {e.Message}");
        }
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        FillHeader(h);
        stream.Write(h);
    }

    private void FillHeader(Span<byte> h)
    {
        int per = BytesPerSample;
        // Capped so that adding 36, the header bytes after the RIFF size field, cannot overflow.
        // Ten 16-bit stereo frames give 40 here and 76 in the RIFF field.
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - 36);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], 36 + data);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        // The same tags WavFile reads back: 1 for PCM, 3 for float.
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], (ushort)(format == WavSampleFormat.Pcm16 ? 1 : 3));
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)frequency);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(frequency * channels * per));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(channels * per));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], (ushort)(per * 8));
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
    }

    private void UpdateHeader()
    {
        bytesSinceHeader = 0;
        long end = stream.Position;
        Span<byte> h = stackalloc byte[HeaderBytes];
        FillHeader(h);
        stream.Position = 0;
        stream.Write(h);
        // Without this return to the end, the next samples would overwrite the recording from byte
        // 44 on.
        stream.Position = end;
        stream.Flush();
    }

    /// <summary>Brings the header up to date, puts the file on the disk and closes it; idempotent.</summary>
    /// <remarks>A file whose writing failed (a full disk) is closed with a header that covers what reached the disk.</remarks>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        try
        {
            if (Failed is null && stream.CanSeek)
                UpdateHeader();
            // A write the system only took into its cache can still fail on the way to the disk; ask now, not never.
            if (Failed is null && stream is FileStream file)
                file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Failed = e.Message;
            Debug.LogError($"WAV '{Path}': could not be finished: {e.Message}");
        }
        finally
        {
            if (!leaveOpen)
            {
                CloseStream();
                if (Failed is not null && stream is FileStream)
                    SealWhatWasWritten();
            }
        }
    }

    // After a failed write the file holds the header and as many whole frames as reached the disk (or fewer); its
    // sizes are set to those frames, in place (no new space is needed), so what was recorded still plays. A file that
    // did not even get its header is no WAV at all and goes.
    private void SealWhatWasWritten()
    {
        try
        {
            using var file = new FileStream(Path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read, bufferSize: 1);
            if (file.Length < HeaderBytes)
            {
                file.Dispose();
                File.Delete(Path);
                return;
            }
            int frame = BytesPerSample * channels;
            dataBytes = (file.Length - HeaderBytes) / frame * frame;
            Span<byte> h = stackalloc byte[HeaderBytes];
            FillHeader(h);
            file.Write(h);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file stays as it is; the failure has been reported.
        }
    }

    private void CloseStream()
    {
        try
        {
            stream.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The buffered tail could not reach the disk (a full disk): the file is incomplete.
            if (Failed is null)
                Debug.LogError($"WAV '{Path}': could not be finished: {e.Message}");
            // Keeps the earliest error. WavFile.Write reads Failed after disposal, so a failure
            // while closing also makes it return false.
            Failed ??= e.Message;
        }
    }
}
