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
        int failed = 0;
        foreach (var design in SoundSet.All)
        {
            var clip = SoundSet.Build(design);
            // "Sounds/Footsteps/Wood1" becomes Footsteps/Wood1.wav under the folder.
            string relative = design.Path.StartsWith("Sounds/", StringComparison.Ordinal) ? design.Path["Sounds/".Length..] : design.Path;
            string file = Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar) + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            if (!WavFile.Write(file, clip))
                failed++;
            output.WriteLine(SoundStats.Of(clip).Describe() + (design.Shape == SoundShape.Loop ? "  loop" : ""));
        }
        output.WriteLine($"{SoundSet.All.Count - failed} sounds written to {root}.");
        return failed == 0 ? 0 : 1;
    }
}
