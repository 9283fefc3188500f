using DarkChute.Engine.Audio;
using DarkChute.Game.Content.Sounds;
using DarkChute.SoundAnalysis;

namespace DarkChute;

/// <summary>Writes every sound of the game as a WAV file under a folder, so it can be listened to, with a line of figures for each.</summary>
internal static class SoundExport
{
    public static int Run(string folder, TextWriter output)
    {
        string root = Path.GetFullPath(folder);
        int written = 0;
        foreach (var design in SoundSet.All)
        {
            var clip = SoundSet.Build(design);
            // "Sounds/Footsteps/Wood1" becomes Footsteps/Wood1.wav under the folder.
            string relative = design.Path.StartsWith("Sounds/", StringComparison.Ordinal) ? design.Path["Sounds/".Length..] : design.Path;
            string file = Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar) + ".wav");
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The folder was checked before the first sound; one that goes bad on the way (a full disk) ends the export.
                Console.Error.WriteLine($"--export-sounds {folder}: {Path.GetDirectoryName(file)} could not be made ({e.Message})");
                return 1;
            }
            // A file that cannot be written has said why in its one error line; the rest would only fail the same way.
            if (!WavFile.Write(file, clip))
            {
                output.WriteLine($"{written} sounds written to {root} before the export stopped.");
                return 1;
            }
            written++;
            output.WriteLine(SoundStats.Of(clip).Describe() + (design.Shape == SoundShape.Loop ? "  loop" : ""));
        }
        output.WriteLine($"{written} sounds written to {root}.");
        return 0;
    }
}
