namespace DarkChute.Game.Content.Levels;

/// <summary>A level scene of the build list: builds its record through the level shell.</summary>
public sealed class LevelScene(LevelRecord record) : SceneBuilder
{
    public LevelRecord Record { get; } = record;

    public override string Name => Record.Scene;

    public override void Build() => LevelShell.Build(Record);
}
