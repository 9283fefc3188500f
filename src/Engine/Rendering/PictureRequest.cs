using StbImageSharp;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// Loads a picture from a local file (a path or a file: address) without holding up a frame: the file is read and
/// decoded on a worker, and the texture is made on the main thread by the first <see cref="Poll"/> after that. Files
/// larger than <see cref="MaxBytes"/> or pictures of more than <see cref="MaxPixels"/> pixels are refused, as is any
/// address that is not a local file; nothing is ever fetched over a network.
/// </summary>
public sealed class PictureRequest
{
    public const long MaxBytes = 8L * 1024 * 1024;
    public const long MaxPixels = 4096L * 4096;
    public const int MaxSide = 8192;

    private readonly Task<(byte[]? Rgba, int Width, int Height, string? Error)> work;
    private Texture2D? texture;

    private PictureRequest(string address, Task<(byte[]?, int, int, string?)> work)
    {
        Address = address;
        this.work = work;
    }

    public string Address { get; }

    /// <summary>True once the picture is made or has failed.</summary>
    public bool isDone => work.IsCompleted;

    /// <summary>Why the picture could not be had, or null.</summary>
    public string? error { get; private set; }

    /// <summary>Starts loading <paramref name="address"/>.</summary>
    public static PictureRequest Start(string address)
    {
        address ??= string.Empty;
        string? path = LocalPath(address, out string? refusal);
        if (path is null)
            return new PictureRequest(address, Task.FromResult<(byte[]?, int, int, string?)>((null, 0, 0, refusal)));
#pragma warning disable RS0030 // Reading and decoding a file is content loading, not game logic: it must not hold up a frame.
        var work = Task.Run(() => Decode(path));
#pragma warning restore RS0030
        return new PictureRequest(address, work);
    }

    /// <summary>The texture once done (null while loading or after a failure, when <see cref="error"/> says why).</summary>
    public Texture2D? Poll()
    {
        if (texture is not null || !work.IsCompleted || error is not null)
            return texture;
        var (rgba, width, height, failure) = work.Result;
        if (rgba is null)
        {
            error = failure ?? "not a picture";
            return null;
        }
        var made = new Texture2D(width, height) { name = Path.GetFileName(Address) };
        // Decoded rows run top to bottom; a texture's row 0 is the bottom one.
        var target = made.GetWritablePixelData();
        int stride = width * 4;
        for (int y = 0; y < height; y++)
            rgba.AsSpan((height - 1 - y) * stride, stride).CopyTo(target.Slice(y * stride, stride));
        made.Apply();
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

    private static (byte[]?, int, int, string?) Decode(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                return (null, 0, 0, "no such file");
            if ((info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
                return (null, 0, 0, "not a regular file");
            if (info.Length > MaxBytes)
                return (null, 0, 0, $"file of {info.Length} bytes is larger than {MaxBytes}");
            byte[] bytes = File.ReadAllBytes(path);
            if (bytes.LongLength > MaxBytes)
                return (null, 0, 0, "file grew past the limit while read");
            using (var probe = new MemoryStream(bytes, writable: false))
            {
                var header = ImageInfo.FromStream(probe);
                if (header is null)
                    return (null, 0, 0, "not a picture the game can read");
                var h = header.Value;
                if (h.Width < 1 || h.Height < 1 || h.Width > MaxSide || h.Height > MaxSide || (long)h.Width * h.Height > MaxPixels)
                    return (null, 0, 0, $"picture of {h.Width}x{h.Height} pixels is larger than allowed");
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image is null || image.Data is null || image.Data.Length < image.Width * image.Height * 4)
                return (null, 0, 0, "picture data is cut short");
            return (image.Data, image.Width, image.Height, null);
        }
        catch (Exception e)
        {
            // The decoder meets files from outside the game; whatever it throws, the answer is "no picture".
            return (null, 0, 0, e.Message);
        }
    }
}
