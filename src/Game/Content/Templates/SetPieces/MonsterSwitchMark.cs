namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>Kept on a placed monster that has switches: whether one of them switched it off while it hunted.</summary>
public sealed class MonsterSwitchMark : Component
{
    public bool switchedOff;
}
