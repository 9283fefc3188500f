using System.Buffers.Binary;
using System.Globalization;
using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Text;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Storage;

/// <summary>
/// Generated content kept between runs: arrays of plain values (samples, pixels) stored under a key in a folder of
/// the data folder that belongs to one version of the generators. A stored array is used only when its header names
/// the same version and key and its length and checksum agree; anything else is dropped with one log line and made
/// again by the caller. Folders of other versions are removed.
/// </summary>
/// <remarks>
/// Safe to use from several threads at once for different keys. Writes are not flushed to disk: a file cut short by
/// a crash or a full disk fails its check on the next read and is made again.
/// </remarks>
public sealed class ContentCache
{
    private const string Magic = "DCCACHE1";
    private const long MaxPayloadBytes = 256L << 20;
    private static readonly Encoding Utf8 = new UTF8Encoding(false, throwOnInvalidBytes: true);

    private readonly string root;
    private int failedWrites;

    /// <param name="folder">The cache's own folder (say "cache" in the data folder); made when first written to.</param>
    /// <param name="version">
    /// The version of the generators whose output is kept: content stored by another version is never used.
    /// </param>
    public ContentCache(string folder, string version)
    {
        root = folder;
        Version = version;
        Folder = Path.Combine(folder, FolderName(version));
    }

    /// <summary>The version of the generators this cache keeps content for.</summary>
    public string Version { get; }

    /// <summary>Where this version's files lie.</summary>
    public string Folder { get; }

    /// <summary>The file that holds the array stored under <paramref name="key"/>.</summary>
    public string PathOf(string key) =>
        Path.Combine(Folder, XxHash64.HashToUInt64(Utf8.GetBytes(key)).ToString("x16", CultureInfo.InvariantCulture) + ".bin");

    /// <summary>Whether a file is stored under <paramref name="key"/> (not whether it passes its checks: a read says that).</summary>
    public bool Contains(string key) => File.Exists(PathOf(key));

    /// <summary>
    /// The array stored under <paramref name="key"/>, or null when there is none or it does not pass its checks (then
    /// the file is removed and one line logged, and the caller makes the content again).
    /// </summary>
    public T[]? TryRead<T>(string key) where T : unmanaged
    {
        string path = PathOf(key);
        try
        {
            if (!File.Exists(path))
                return null;
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var (values, problem) = ReadChecked<T>(handle, key);
            if (problem is null)
                return values;
            Debug.LogWarning($"The content cache's copy of {key} {problem}; it is made again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The content cache's copy of {key} could not be read ({e.Message}); it is made again.");
        }
        StoredFile.TryDeleteFile(path);
        return null;
    }

    /// <summary>
    /// Stores <paramref name="values"/> under <paramref name="key"/>, replacing what was there in one step. A write that
    /// fails (a full disk, a folder that may not be written) is logged once for the whole cache and otherwise ignored:
    /// the content is simply made again next time.
    /// </summary>
    public void Write<T>(string key, ReadOnlySpan<T> values) where T : unmanaged
    {
        var payload = MemoryMarshal.AsBytes(values);
        string path = PathOf(key);
        string temp = $"{path}.tmp-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            Directory.CreateDirectory(Folder);
            byte[] header = Header(key, Marshal.SizeOf<T>(), values.Length, XxHash64.HashToUInt64(payload));
            using (var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, header, 0);
                RandomAccess.Write(handle, payload, header.Length);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StoredFile.TryDeleteFile(temp);
            if (Interlocked.Increment(ref failedWrites) == 1)
                Debug.LogWarning($"The content cache in {Folder} could not be written ({e.Message}); generated content is made again on the next start.");
        }
    }

    /// <summary>Removes the folders of other versions (and files left beside them), which nothing will read again.</summary>
    public void RemoveOtherVersions()
    {
        try
        {
            if (!Directory.Exists(root))
                return;
            string own = Path.GetFileName(Folder);
            foreach (string entry in Directory.EnumerateFileSystemEntries(root))
            {
                if (Path.GetFileName(entry) == own)
                    continue;
                if (Directory.Exists(entry))
                    Directory.Delete(entry, recursive: true);
                else
                    File.Delete(entry);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Old content in {root} could not be removed ({e.Message}).");
        }
    }

    // A version becomes a folder name that is safe on every file system, whatever characters it holds.
    private static string FolderName(string version)
    {
        var name = new StringBuilder("v-");
        foreach (char c in version)
            name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '.' ? c : '_');
        if (name.Length > 64)
            return "v-" + XxHash64.HashToUInt64(Utf8.GetBytes(version)).ToString("x16", CultureInfo.InvariantCulture);
        return name.ToString();
    }

    private byte[] Header(string key, int elementSize, long count, ulong checksum)
    {
        byte[] version = Utf8.GetBytes(Version), name = Utf8.GetBytes(key);
        var header = new byte[Magic.Length + 4 + version.Length + 4 + name.Length + 4 + 8 + 8];
        var span = header.AsSpan();
        Encoding.ASCII.GetBytes(Magic, span);
        int at = Magic.Length;
        at = Put(span, at, version);
        at = Put(span, at, name);
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], elementSize);
        BinaryPrimitives.WriteInt64LittleEndian(span[(at + 4)..], count);
        BinaryPrimitives.WriteUInt64LittleEndian(span[(at + 12)..], checksum);
        return header;

        static int Put(Span<byte> span, int at, byte[] text)
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], text.Length);
            text.CopyTo(span[(at + 4)..]);
            return at + 4 + text.Length;
        }
    }

    private (T[]? Values, string? Problem) ReadChecked<T>(Microsoft.Win32.SafeHandles.SafeFileHandle handle, string key) where T : unmanaged
    {
        long length = RandomAccess.GetLength(handle);
        byte[] expectedVersion = Utf8.GetBytes(Version), expectedKey = Utf8.GetBytes(key);
        int headerLength = Magic.Length + 4 + expectedVersion.Length + 4 + expectedKey.Length + 4 + 8 + 8;
        if (length < headerLength)
            return (null, "is cut short");
        var header = new byte[headerLength];
        if (RandomAccess.Read(handle, header, 0) != headerLength)
            return (null, "is cut short");
        var span = header.AsSpan();
        if (!span[..Magic.Length].SequenceEqual(Encoding.ASCII.GetBytes(Magic)))
            return (null, "is not a cache file");
        int at = Magic.Length;
        if (!Matches(span, ref at, expectedVersion) || !Matches(span, ref at, expectedKey))
            return (null, "belongs to other content");
        int elementSize = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
        long count = BinaryPrimitives.ReadInt64LittleEndian(span[(at + 4)..]);
        ulong checksum = BinaryPrimitives.ReadUInt64LittleEndian(span[(at + 12)..]);
        if (elementSize != Marshal.SizeOf<T>() || count < 0 || count * elementSize > MaxPayloadBytes)
            return (null, "holds values of another kind");
        if (length != headerLength + count * elementSize)
            return (null, length < headerLength + count * elementSize ? "is cut short" : "is longer than it says");
        var values = new T[count];
        var bytes = MemoryMarshal.AsBytes(values.AsSpan());
        int read = 0;
        while (read < bytes.Length)
        {
            int n = RandomAccess.Read(handle, bytes[read..], headerLength + read);
            if (n == 0)
                return (null, "is cut short");
            read += n;
        }
        if (XxHash64.HashToUInt64(bytes) != checksum)
            return (null, "is damaged (its checksum does not match)");
        return (values, null);

        static bool Matches(ReadOnlySpan<byte> span, ref int at, byte[] expected)
        {
            if (BinaryPrimitives.ReadInt32LittleEndian(span[at..]) != expected.Length || !span.Slice(at + 4, expected.Length).SequenceEqual(expected))
                return false;
            at += 4 + expected.Length;
            return true;
        }
    }
}
