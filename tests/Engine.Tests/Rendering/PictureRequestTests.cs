/*
 * Checks how PictureRequest deals with what it finds under a picture's name, and with a decode
 * that never ends. The tests begin a request through Start or Wait, sleep in 5 ms steps until
 * isDone turns true, and then read the texture from Poll() and the reason from error. xUnit builds
 * a new instance for each test, so each gets its own temporary folder, which Dispose removes.
 */
using System.Diagnostics;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Tests.Storage;

namespace DarkChute.Engine.Tests.Rendering;

/// <summary>Local pictures from outside the game: what the file system can put under a picture's name.</summary>
public sealed class PictureRequestTests : IDisposable
{
    /// <summary>
    /// Bounds a failing run only: the loops leave as soon as isDone turns true, so a passing test
    /// does not wait this long.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string> NoPictures => new()
    {
        // what stands under the name, what the refusal says
        { "link to /dev/zero", "not an ordinary file" },
        { "named pipe", "not an ordinary file" },
        { "folder", "it is a folder" },
        { "link loop", "a link that leads round in a loop" },
        { "file over the size limit", "larger than" },
        { "truncated PNG", "damaged or cut short" },
    };

    [Theory]
    [MemberData(nameof(NoPictures))]
    public void What_is_no_picture_is_refused_soon_without_hanging_or_filling_memory(string kind, string reason)
    {
        // On other systems the case passes without checking anything, since /dev/zero and mkfifo
        // are Unix things.
        if (!OperatingSystem.IsLinux())
            return;
        string path = folder.Combine("ad.png");
        switch (kind)
        {
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "named pipe":
                // Waiting for mkfifo to exit makes sure the pipe stands before the request looks
                // at it. Nothing ever writes to it, so a plain blocking open for reading would
                // hang.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link loop":
                // The first link points to a name that does not exist yet; the second closes the
                // ring, ad.png to loop and back to ad.png.
                File.CreateSymbolicLink(path, folder.Combine("loop"));
                File.CreateSymbolicLink(folder.Combine("loop"), path);
                break;
            case "file over the size limit":
                // SetLength gives the file its size, one byte past the limit, without the test
                // writing that much data.
                using (var big = File.Create(path))
                    big.SetLength(PictureRequest.MaxBytes + 1);
                break;
            default:
                // Cut inside its pixel data: the decoder's own message for this is a buffer of NUL characters.
                File.WriteAllBytes(path, TinyPng()[..^20]);
                break;
        }

        var request = PictureRequest.Start("file://" + path);
        var clock = Stopwatch.StartNew();
        while (!request.isDone)
        {
            Assert.True(clock.Elapsed < Patience, $"{kind}: the picture request never finished");
            Thread.Sleep(5);
        }

        Assert.Null(request.Poll());
        Assert.NotNull(request.error);
        Assert.Contains(reason, request.error);
        // The reason goes into a log line as it stands.
        Assert.DoesNotContain(request.error, char.IsControl);
    }

    [Fact]
    public void A_request_that_outlives_its_time_limit_ends_without_a_picture()
    {
        // The task is never completed, so only the 50 ms limit can end the request.
        var never = new TaskCompletionSource<PictureRequest.Decoded>();
        var request = PictureRequest.Wait("stuck.png", never.Task, TimeSpan.FromMilliseconds(50));
        var clock = Stopwatch.StartNew();
        while (!request.isDone)
        {
            Assert.True(clock.Elapsed < Patience, "the time limit never ended the request");
            Thread.Sleep(5);
        }

        Assert.Null(request.Poll());
        Assert.Contains("took longer than", request.error);
    }

    [Fact]
    public void An_ordinary_picture_still_loads_through_a_link()
    {
        File.WriteAllBytes(folder.Combine("real.png"), TinyPng());
        File.CreateSymbolicLink(folder.Combine("ad.png"), folder.Combine("real.png"));

        var request = PictureRequest.Start(folder.Combine("ad.png"));
        var clock = Stopwatch.StartNew();
        while (!request.isDone)
        {
            Assert.True(clock.Elapsed < Patience, "the picture never arrived");
            Thread.Sleep(5);
        }

        var texture = request.Poll();
        Assert.Null(request.error);
        Assert.NotNull(texture);
        // The size is that of real.png, so the picture came from the link's target.
        Assert.Equal((2, 1), (texture.width, texture.height));
    }

    /// <summary>A 2 x 1 PNG: one red pixel, one blue.</summary>
    private static byte[] TinyPng() => Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAAEUlEQVR4nGP4z8DwHwyZGBgAHAYD/ZRY7ioAAAAASUVORK5CYII=");
}
