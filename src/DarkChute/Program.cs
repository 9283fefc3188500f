using DarkChute.Engine.Core;
using DarkChute.Engine.Platform;

namespace DarkChute;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Bench is { } bench)
            return Benchmarks.BenchmarkRunner.Run(bench, options);
        if (options.CheckImage is { } picture)
            return Benchmarks.RenderImageCheck.Run(picture);
        if (options.ExportSounds is { } soundFolder)
            return SoundExport.Run(soundFolder, Console.Out);

        string dataPath = DataFolder.Resolve(options.DataDir);
        using var log = Logs.Open(dataPath);
        Debug.LogInfo($"Dark Chute starting; data folder {dataPath}.");
        try
        {
            IPlatform platform = options.Headless
                ? new NullPlatform(options.Width, options.Height)
                : Platforms.CreateDesktop(options);
            using var loop = new MainLoop(options, dataPath, platform);
            return loop.Run();
        }
        catch (Exception e)
        {
            Debug.LogError($"Dark Chute stopped on an error: {e}");
            return 1;
        }
    }
}
