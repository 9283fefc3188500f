using System.Runtime;

namespace DarkChute;

/// <summary>
/// The runtime's own start-up help: the methods a start compiles (those ReadyToRun leaves to the compiler, such as
/// generic code over the game's types) are written down in the content cache, and the next start compiles them on a
/// background thread before the main thread asks for them. Measured with --bench startup, it brought the main menu's
/// first frame forward by about a fifth.
/// </summary>
internal static class StartupCompilation
{
    private const string ProfileName = "startup.jitprofile";

    /// <summary>Starts recording (and playing back the last run's list) in <paramref name="folder"/>; without the folder, does nothing.</summary>
    public static void Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The cache cannot be written: the start simply compiles as it goes (the cache itself says so once).
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(ProfileName);
    }
}
