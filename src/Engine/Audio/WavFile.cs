using System.Buffers.Binary;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Audio;

/// <summary>
/// Reads and writes RIFF WAVE files: PCM of 8, 16, 24 or 32 bits and 32- or 64-bit float, mono or stereo.
/// A file that cannot be read gives null and one log line that says why; nothing is thrown.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Largest file we read: ten minutes of 48 kHz stereo 32-bit is under 250 MB.</summary>
    private const long MaxFileBytes = 512L * 1024 * 1024;

    /// <summary>The clip in the file at <paramref name="path"/>, named after the file; null (with a log line) when it is unreadable.</summary>
    public static AudioClip? Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Debug.LogWarning($"WAV '{path}': no such file.");
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                Debug.LogWarning($"WAV '{path}': {info.Length} bytes is too large to load.");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"WAV '{path}': cannot be read ({e.Message}).");
            return null;
        }
        return Read(bytes, Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>The clip in <paramref name="bytes"/>; null (with a log line naming <paramref name="name"/>) when they are not a readable WAV.</summary>
    public static AudioClip? Read(ReadOnlySpan<byte> bytes, string name) => Read(bytes, name, name);

    private static AudioClip? Read(ReadOnlySpan<byte> bytes, string name, string label)
    {
        var clip = Read(bytes, name, out string? error);
        if (error is not null)
            Debug.LogWarning($"WAV '{label}': {error}");
        return clip;
    }

    /// <summary>The clip in <paramref name="bytes"/>; null with <paramref name="problem"/> saying why (nothing is logged).</summary>
    public static AudioClip? Read(ReadOnlySpan<byte> bytes, string name, out string? problem)
    {
        problem = Parse(bytes, out var format, out int dataOffset, out int dataLength);
        if (problem is not null)
            return null;
        var data = bytes.Slice(dataOffset, dataLength);
        int frames = dataLength / format.BlockAlign;
        var samples = new float[frames * format.Channels];
        int bytesPerSample = format.BitsPerSample / 8;
        for (int i = 0; i < samples.Length; i++)
        {
            // Frames hold every channel in turn; the block may be padded beyond them.
            int frame = i / format.Channels;
            int channel = i % format.Channels;
            samples[i] = Decode(data.Slice(frame * format.BlockAlign + channel * bytesPerSample, bytesPerSample), format);
        }
        return new AudioClip(name, samples, format.Channels, format.SampleRate);
    }

    private readonly record struct Format(ushort Tag, int Channels, int SampleRate, int BlockAlign, int BitsPerSample);

    /// <summary>Finds the format and the sample data; a message when the bytes are not a WAV we can play.</summary>
    private static string? Parse(ReadOnlySpan<byte> bytes, out Format format, out int dataOffset, out int dataLength)
    {
        format = default;
        dataOffset = dataLength = 0;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            return "not a RIFF WAVE file.";
        bool haveFormat = false;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4));
            int body = at + 8;
            long available = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || size > available)
                    return "the format chunk is cut short.";
                string? error = ReadFormat(bytes.Slice(body, (int)size), out format);
                if (error is not null)
                    return error;
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                    return "the sample data comes before any format chunk.";
                // Writers that were stopped early leave a size larger than the file: play what is there.
                long length = Math.Min(size, available);
                length -= length % format.BlockAlign;
                if (length <= 0)
                    return "there are no samples.";
                dataOffset = body;
                dataLength = (int)length;
                return null;
            }
            long next = body + (long)size + (size & 1);
            if (next > bytes.Length)
                break;
            at = (int)next;
        }
        return haveFormat ? "there is no data chunk." : "there is no format chunk.";
    }

    private static string? ReadFormat(ReadOnlySpan<byte> chunk, out Format format)
    {
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (tag == FormatExtensible && chunk.Length >= 26)
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        format = new Format(tag, channels, (int)Math.Min(rate, int.MaxValue), blockAlign, bits);
        if (tag != FormatPcm && tag != FormatFloat)
            return $"sample format {tag} is not supported (PCM or float only).";
        if (channels is < 1 or > 2)
            return $"{channels} channels; only mono and stereo are supported.";
        if (rate is < 1000 or > 384000)
            return $"sample rate {rate} Hz is out of range.";
        bool bitsOk = tag == FormatPcm ? bits is 8 or 16 or 24 or 32 : bits is 32 or 64;
        if (!bitsOk)
            return $"{bits}-bit samples are not supported in format {tag}.";
        if (blockAlign < channels * (bits / 8))
            return $"block size {blockAlign} is too small for {channels} channels of {bits} bits.";
        return null;
    }

    private static float Decode(ReadOnlySpan<byte> s, Format format)
    {
        if (format.Tag == FormatFloat)
        {
            double v = format.BitsPerSample == 32 ? BinaryPrimitives.ReadSingleLittleEndian(s) : BinaryPrimitives.ReadDoubleLittleEndian(s);
            return double.IsFinite(v) ? (float)Math.Clamp(v, -1.0, 1.0) : 0f;
        }
        return format.BitsPerSample switch
        {
            8 => (s[0] - 128) / 128f,
            16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
            24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
            _ => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
        };
    }

    /// <summary>Writes a clip to <paramref name="path"/>; false (with a log line) when the file cannot be written.</summary>
    public static bool Write(string path, AudioClip clip, WavSampleFormat format = WavSampleFormat.Pcm16) =>
        Write(path, clip.Samples, clip.channels, clip.frequency, format);

    /// <summary>Writes interleaved samples to <paramref name="path"/>; false (with a log line) when the file cannot be written.</summary>
    public static bool Write(string path, ReadOnlySpan<float> samples, int channels, int frequency, WavSampleFormat format = WavSampleFormat.Pcm16)
    {
        var writer = WavWriter.Open(path, channels, frequency, format);
        if (writer is null)
            return false;
        using (writer)
            writer.Write(samples);
        return writer.Failed is null;
    }

    /// <summary>The bytes of a WAV file holding interleaved samples.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int channels, int frequency, WavSampleFormat format = WavSampleFormat.Pcm16)
    {
        using var stream = new MemoryStream();
        using (var writer = new WavWriter(stream, "memory", channels, frequency, format, leaveOpen: true))
            writer.Write(samples);
        return stream.ToArray();
    }
}
