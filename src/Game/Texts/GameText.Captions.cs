/*
 * Pairs an English caption with its Chinese counterpart for each key sound, both set in square
 * brackets, as read-only entries that are built once and shared by all code that shows them.
 */
namespace DarkChute.Game.Texts;

public static partial class GameText
{
    /// <summary>Captions of the key sounds.</summary>
    public static class Captions
    {
        // Captions of the key sounds.
        public static readonly TextEntry Scream = new("[a scream]", "[尖叫]");
        public static readonly TextEntry Whispers = new("[whispers]", "[低语]");
        public static readonly TextEntry Knocking = new("[knocking]", "[敲击声]");
        public static readonly TextEntry Heartbeat = new("[your heartbeat]", "[心跳声]");
        public static readonly TextEntry FootstepsBehind = new("[footsteps behind you]", "[身后有脚步声]");
    }
}
