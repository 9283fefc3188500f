using System.Runtime.InteropServices;

namespace DarkChute;

/// <summary>
/// Ctrl+C in a terminal (SIGINT) and a stop from the system (SIGTERM) for a run of the game: from the moment they are
/// installed, the first one asks the game to stop at its next frame, like the window's close button, and a stop that
/// comes while the game is already closing waits for the closing save. A second signal ends the process at once.
/// </summary>
/// <remarks>Installed for the game's run only; the benchmarks and the one-shot tools keep the system's own handling.</remarks>
internal sealed class StopSignals : IDisposable
{
    private static volatile string? received;
    private static int count;

    private readonly PosixSignalRegistration[] registrations;

    private StopSignals(PosixSignalRegistration[] registrations) => this.registrations = registrations;

    /// <summary>The name of the first signal received ("SIGTERM"), or null.</summary>
    public static string? Received => received;

    /// <summary>Takes over SIGINT and SIGTERM until disposed.</summary>
    public static StopSignals Install() => new(
    [
        PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
    ]);

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }

    private static void OnSignal(PosixSignalContext context)
    {
        // The first one keeps the process alive: the game stops at its next frame and saves on the way out. Someone who
        // asks again does not want to wait.
        if (Interlocked.Increment(ref count) > 1)
            return;
        context.Cancel = true;
        received = context.Signal.ToString();
    }
}
