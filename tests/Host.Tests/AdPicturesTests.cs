/*
 * Checks that AdPictures.Ensure paints three PNG files into a folder and leaves them alone when
 * called again. The files are decoded with StbImageSharp, so the encoding is judged by a separate
 * reader.
 */
using StbImageSharp;

namespace DarkChute.Host.Tests;

public sealed class AdPicturesTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance means the first Ensure starts with no pictures there, and
    /// Dispose can delete the whole folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "darkchute-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_three_pictures_are_readable_pngs_of_their_sizes_made_once()
    {
        var made = AdPictures.Ensure(folder);
        Assert.NotNull(made);
        foreach (var (name, width, height) in new[] { ("native-big.png", 640, 360), ("native-small.png", 320, 200), ("native-icon.png", 128, 128) })
        {
            string path = Path.Combine(folder, name);
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((width, height), (image.Width, image.Height));
            // A painted picture, not a blank one.
            Assert.True(image.Data.Where((_, i) => i % 4 != 3).Distinct().Count() > 16);
        }
        // The write time is taken before the second call, because a repainted icon could have the
        // same bytes and go unnoticed.
        var stamp = File.GetLastWriteTimeUtc(Path.Combine(folder, "native-icon.png"));
        Assert.Equal(made, AdPictures.Ensure(folder));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(Path.Combine(folder, "native-icon.png")));
    }
}
