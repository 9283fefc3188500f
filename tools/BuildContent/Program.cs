using DarkChute.Game.Content.Textures;

namespace DarkChute.BuildContent;

/// <summary>
/// <c>icon FILE [SIZE]</c> writes the game's icon as a PNG; <c>sample-pack FILE</c> writes the sample content pack (a zip).
/// One line on a failure, exit 1; exit 2 for a command line it does not know.
/// </summary>
internal static class Program
{
    private const string Usage = "usage: DarkChute.BuildContent icon FILE [SIZE] | sample-pack FILE";

    private static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["icon", string file]:
                    PngFile.Write(GameIcon.Create(), file);
                    return 0;
                case ["sample-pack", string file]:
                    FileOutput.WriteAtomically(file, PackArchive.Zip(SamplePack.Files()));
                    return 0;
                case ["icon", string file, string size] when int.TryParse(size, out int side) && side is >= 16 and <= 1024:
                    PngFile.Write(GameIcon.Create(side), file);
                    return 0;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"build content: {e.Message}");
            return 1;
        }
    }
}
