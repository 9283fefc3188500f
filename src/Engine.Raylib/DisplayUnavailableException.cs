namespace DarkChute.Engine.Raylib;

/// <summary>No window can open here; the message is one line for the player.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
