using DarkChute.Engine.Replay;

namespace DarkChute;

/// <summary>Opens the file --replay names before anything else starts: a file that cannot be played is one line.</summary>
internal static class ReplayChecks
{
    public static bool TryOpen(string path, out ReplayReader? reader, out string? problem)
    {
        reader = null;
        problem = null;
        try
        {
            reader = ReplayFile.Open(path);
        }
        catch (ReplayFileException e)
        {
            problem = $"--replay {e.Message}";
            return false;
        }
        string scene = reader.Header.FirstScene;
        if (!LaunchChecks.PlayableScenes().Contains(scene, StringComparer.Ordinal))
        {
            problem = $"--replay {path}: the recorded run starts in the scene '{scene}', which this build does not have";
            reader.Dispose();
            reader = null;
            return false;
        }
        return true;
    }
}
