namespace DarkChute.Engine.Archives;

/// <summary>An archive that is not read: <see cref="Exception.Message"/> is one line that says why, fit for the log.</summary>
public sealed class ArchiveRefusedException(string message, Exception? inner = null) : Exception(message, inner);
