using System.Globalization;
using System.Reflection;
using System.Text;
using DarkChute.Engine.Core;
using DarkChute.Engine.Storage;

namespace DarkChute;

/// <summary>
/// What the game leaves behind when an error nobody caught stops it, on the main thread or any other: the store saved
/// if it can be, a <c>crash-&lt;date&gt;.txt</c> in the data folder (the error, the last lines of the log, the launch
/// options, the version), one line on the console, and a non-zero exit. The next start names the report.
/// </summary>
internal static class CrashReport
{
    /// <summary>Exit code of a run that crashed.</summary>
    public const int ExitCode = 3;

    private const string Prefix = "crash-";
    private const string SeenMarker = "crash-reports-seen.txt";
    private static int reporting;

    /// <summary>The last log lines, kept in memory for the report.</summary>
    public static RecentLines Recent { get; } = new(200);

    public static string Version { get; } = typeof(CrashReport).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// Reports an error that reached the top of another thread, lets the main loop show its line in the window (the
    /// window belongs to the main thread), then ends the process.
    /// </summary>
    public static void Install(string dataPath, IReadOnlyList<string> arguments)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error
                && Write(dataPath, arguments, error, Thread.CurrentThread.Name ?? $"thread {Environment.CurrentManagedThreadId}") is { } line)
            {
                CrashNotice.HandToMainLoop(line);
            }
            Environment.Exit(ExitCode);
        };
    }

    /// <summary>
    /// Saves the store if it can, writes the report and prints its one line; returns that line, or null when another
    /// error is already being reported.
    /// </summary>
    public static string? Write(string dataPath, IReadOnlyList<string> arguments, Exception error, string where)
    {
        // Two threads failing at once write one report.
        if (Interlocked.Exchange(ref reporting, 1) == 1)
            return null;
        string saved = SaveStore();
#pragma warning disable RS0030 // A crash report is dated by the wall clock: it is read by people, not replayed.
        var now = DateTime.Now;
#pragma warning restore RS0030
        string stamp = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var text = new StringBuilder()
            .AppendLine("Dark Chute crash report")
            .AppendLine($"Version: {Version}")
            .AppendLine($"Time: {now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)}")
            .AppendLine($"System: {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}")
            .AppendLine($"Launch options: {string.Join(' ', arguments.Select(Quote))}")
            .AppendLine($"Where: {where}")
            .AppendLine($"Store: {saved}")
            .AppendLine()
            .AppendLine("Error:")
            .AppendLine(error.ToString())
            .AppendLine()
            .AppendLine("Last log lines:");
        foreach (string line in Recent.Lines())
            text.AppendLine(line);
        string? written = null;
        try
        {
            // A report never replaces an earlier one.
            for (int n = 0; written is null; n++)
            {
                string path = Path.Combine(dataPath, $"{Prefix}{stamp}{(n == 0 ? "" : "-" + n)}.txt");
                try
                {
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    file.Write(Encoding.UTF8.GetBytes(text.ToString()));
                    written = path;
                }
                catch (IOException) when (File.Exists(path) && n < 100)
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Say($"Dark Chute crashed ({error.GetType().Name}: {OneLine(error.Message)}); the report could not be written ({OneLine(e.Message)}).");
        }
        return Say($"Dark Chute crashed ({error.GetType().Name}: {OneLine(error.Message)}); the report is in {written}");
    }

    /// <summary>At start-up: the newest crash report not yet named, or null. Each report is named once.</summary>
    public static string? Unseen(string dataPath)
    {
        try
        {
            var newest = Directory.GetFiles(dataPath, Prefix + "2*.txt")
                .OrderByDescending(p => Path.GetFileName(p), StringComparer.Ordinal).FirstOrDefault();
            if (newest is null)
                return null;
            string marker = Path.Combine(dataPath, SeenMarker);
            string name = Path.GetFileName(newest);
            if (File.Exists(marker) && File.ReadAllText(marker).Trim() == name)
                return null;
            File.WriteAllText(marker, name);
            return newest;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The one line, through the log (console and file); straight to the console if the log itself fails.</summary>
    private static string Say(string line)
    {
        try
        {
            Debug.Write(LogLevel.Error, line);
        }
        catch (Exception)
        {
            Console.Error.WriteLine(line);
        }
        return line;
    }

    private static string SaveStore()
    {
        try
        {
            if (PlayerPrefs.Store.IsInMemory)
                return "in memory only";
            PlayerPrefs.Save();
            return "saved";
        }
        catch (Exception e)
        {
            return $"not saved ({e.GetType().Name}: {OneLine(e.Message)})";
        }
    }

    private static string Quote(string argument) => argument.Length == 0 || argument.Any(char.IsWhiteSpace) ? $"\"{argument}\"" : argument;

    private static string OneLine(string text)
    {
        string line = text.ReplaceLineEndings(" ");
        return line.Length > 200 ? line[..200] + "..." : line;
    }

    /// <summary>A log sink that keeps the last lines written, for the report.</summary>
    internal sealed class RecentLines(int capacity) : ILogSink
    {
        private readonly Queue<string> lines = new();

        public void Write(LogLevel level, string message)
        {
            lock (lines)
            {
                lines.Enqueue($"{level,-7} {(message.Length > 2000 ? message[..2000] + "..." : message)}");
                while (lines.Count > capacity)
                    lines.Dequeue();
            }
        }

        public string[] Lines()
        {
            lock (lines)
                return lines.ToArray();
        }
    }
}
