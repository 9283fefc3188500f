namespace DarkChute.Engine.Replay;

/// <summary>A replay file that cannot be read: its one-line message names the file and says why.</summary>
public sealed class ReplayFileException(string message, Exception? inner = null) : Exception(message, inner);
