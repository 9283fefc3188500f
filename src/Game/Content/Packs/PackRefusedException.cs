namespace DarkChute.Game.Content.Packs;

/// <summary>A content pack that is not loaded: <see cref="Exception.Message"/> is one line that says why, fit for the log.</summary>
public sealed class PackRefusedException(string message, Exception? inner = null) : Exception(message, inner);
