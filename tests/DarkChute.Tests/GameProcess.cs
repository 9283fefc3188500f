using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace DarkChute.Tests;

/// <summary>The built game run as a child process, with what it printed.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(120);

    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();

    private GameProcess(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment, string[]? launcher = null)
    {
        var start = new ProcessStartInfo(launcher?[0] ?? DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (launcher is not null)
        {
            foreach (string part in launcher[1..])
                start.ArgumentList.Add(part);
            start.ArgumentList.Add(DotnetHost());
        }
        start.ArgumentList.Add(GameAssembly);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }

        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The game's main assembly in its own output folder.</summary>
    public static string GameAssembly { get; } = typeof(GameProcess).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "GameAssembly").Value!;

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    public string Output
    {
        get
        {
            // Taken because a reader callback may be appending; a running game gives what has
            // arrived so far.
            lock (stdout)
                return stdout.ToString();
        }
    }

    public string Errors
    {
        get
        {
            lock (stderr)
                return stderr.ToString();
        }
    }

    /// <summary>Every line the game printed, standard output and error together.</summary>
    public string[] Lines => (Output + Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static GameProcess Start(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null) =>
        new(arguments, environment);

    /// <summary>The path of xvfb-run, or null where this machine has none (no real window can be tested then).</summary>
    public static string? XvfbRun { get; } = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    /// <summary>Runs the game in a real window on a virtual X server of the window's size, to its end.</summary>
    public static GameProcess RunInVirtualScreen(IEnumerable<string> arguments, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var game = new GameProcess(arguments, environment, [XvfbRun ?? "xvfb-run", "-a", "-s", "-screen 0 1280x720x24"]);
        game.WaitForExit(timeout);
        return game;
    }

    /// <summary>Runs the game to its end and returns it, failing the test if it does not end in time.</summary>
    public static GameProcess Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var game = Start(arguments, environment);
        game.WaitForExit(DefaultTimeout);
        return game;
    }

    public void WaitForExit(TimeSpan timeout)
    {
        // On a timeout the game and its own children are killed, then the test fails with what was
        // printed up to then.
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not stop within {timeout.TotalSeconds} s. Output:\n{Output}{Errors}");
        }

        // Let the output readers finish.
        process.WaitForExit();
    }

    /// <summary>Asks the game to stop the way the system's stop does (SIGTERM).</summary>
    public void Terminate() => Signal("TERM");

    /// <summary>Sends the game a signal by name: "TERM", or "INT" as a terminal's Ctrl+C does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public void Dispose()
    {
        // A test that fails midway thus leaves no game running.
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private static void Append(StringBuilder to, string? line)
    {
        // The reader passes null once, at the end of the stream.
        if (line is null)
            return;
        lock (to)
            to.Append(line).Append('\n');
    }

    private static string DotnetHost()
    {
        // Prefers the dotnet that runs these tests, then the one named by the SDK if that file
        // exists, and last whatever the search path finds.
        string? current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return current;
        string? fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk) ? fromSdk : "dotnet";
    }
}
