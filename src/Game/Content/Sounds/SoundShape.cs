namespace DarkChute.Game.Content.Sounds;

public enum SoundShape
{
    /// <summary>Played once: starts and ends in silence.</summary>
    OneShot,

    /// <summary>Repeats: its last sample runs on into its first.</summary>
    Loop,
}
