using DarkChute.Engine.Core;
using DarkChute.Engine.Storage;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// Loads a picture from a local file (a path or a file: address) without holding up a frame: the file is read and
/// decoded on a worker, and the texture is made on the main thread by the first <see cref="Poll"/> after that. Only an
/// ordinary file is read (after following links: never a pipe, a device or a folder), at most <see cref="MaxBytes"/>
/// of it however long it claims to be, and a request that takes longer than <see cref="TimeLimit"/> ends without its
/// picture. Pictures of more than <see cref="MaxPixels"/> pixels are refused, as is any address that is not a local
/// file; nothing is ever fetched over a network.
/// </summary>
public sealed class PictureRequest
{
    public const long MaxBytes = 8L * 1024 * 1024;
    public const long MaxPixels = 4096L * 4096;
    public const int MaxSide = 8192;

    /// <summary>How long a request may take before it ends without its picture (a file on a stalled drive).</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    /// <summary>What the worker made of the file: the pixels, or why there are none.</summary>
    internal readonly record struct Decoded(byte[]? Rgba, int Width, int Height, string? Error);

    private readonly Task<Decoded> work;
    private readonly TimeSpan limit;
    private Texture2D? texture;

    private PictureRequest(string address, Task<Decoded> work, TimeSpan limit)
    {
        Address = address;
        this.limit = limit;
        this.work = work.IsCompleted ? work : work.WaitAsync(limit);
    }

    public string Address { get; }

    /// <summary>True once the picture is made or has failed.</summary>
    public bool isDone
    {
        get
        {
            SettleIfRecorded();
            return work.IsCompleted;
        }
    }

    // In a recorded or replayed run the worker's timing must not decide the frame a picture shows in: the first
    // frame that asks waits for the worker (bounded by the time limit), in the recording and in its replay alike.
    private void SettleIfRecorded()
    {
        if (work.IsCompleted || !GameEngine.HasCurrent || GameEngine.Current.FrameHook is null)
            return;
        try
        {
            work.Wait();
        }
        catch (AggregateException)
        {
            // The failure is read by Poll.
        }
    }

    /// <summary>Why the picture could not be had, or null.</summary>
    public string? error { get; private set; }

    /// <summary>Starts loading <paramref name="address"/>.</summary>
    public static PictureRequest Start(string address)
    {
        address ??= string.Empty;
        string? path = LocalPath(address, out string? refusal);
        if (path is null)
            return new PictureRequest(address, Task.FromResult(new Decoded(null, 0, 0, refusal)), TimeLimit);
#pragma warning disable RS0030 // Reading and decoding a file is content loading, not game logic: it must not hold up a frame.
        var work = Task.Run(() => Decode(path));
#pragma warning restore RS0030
        return new PictureRequest(address, work, TimeLimit);
    }

    /// <summary>A request on work already under way, ended after <paramref name="limit"/> (for tests of the time limit).</summary>
    internal static PictureRequest Wait(string address, Task<Decoded> work, TimeSpan limit) => new(address, work, limit);

    /// <summary>The texture once done (null while loading or after a failure, when <see cref="error"/> says why).</summary>
    public Texture2D? Poll()
    {
        SettleIfRecorded();
        if (texture is not null || !work.IsCompleted || error is not null)
            return texture;
        if (!work.IsCompletedSuccessfully)
        {
            // The worker may still be stuck in its read; it is left to finish (or not) on its own.
            error = work.Exception?.InnerException is TimeoutException
                ? $"took longer than {limit.TotalSeconds:0.##} s to read"
                : LogText.Shorten(work.Exception?.InnerException?.Message ?? "not a picture");
            return null;
        }
        var (rgba, width, height, failure) = work.Result;
        if (rgba is null)
        {
            error = failure ?? "not a picture";
            return null;
        }
        var made = PictureFile.ToTexture(rgba, width, height, Path.GetFileName(Address));
        texture = made;
        return texture;
    }

    /// <summary>The file a local address names, or null with the reason it is refused.</summary>
    public static string? LocalPath(string address, out string? refusal)
    {
        refusal = null;
        if (address.Length == 0)
        {
            refusal = "empty address";
            return null;
        }
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme.Length > 1)
        {
            if (!uri.IsFile)
            {
                refusal = $"not a local file ({uri.Scheme})";
                return null;
            }
            return uri.LocalPath;
        }
        return address;
    }

    private static Decoded Decode(string path)
    {
        try
        {
            // Links are followed; what they lead to must be an ordinary file, read no further than the limit.
            byte[]? bytes = StoredFile.ReadLimited(path, MaxBytes, out string? problem);
            if (problem is not null)
                return new Decoded(null, 0, 0, problem);
            if (bytes is null)
                return new Decoded(null, 0, 0, "no such file");
            var rgba = PictureFile.Decode(bytes, MaxSide, MaxPixels, out int width, out int height, out string? failure);
            return new Decoded(rgba, width, height, failure);
        }
        catch (Exception e)
        {
            // The decoder meets files from outside the game; whatever it throws, the answer is "no picture". Its message
            // for damaged data can be a buffer of NUL characters: say what happened instead.
            string message = e.Message.Trim();
            return new Decoded(null, 0, 0, message.Length == 0 || message.Any(char.IsControl)
                ? "the picture data is damaged or cut short"
                : LogText.Shorten(message));
        }
    }
}
