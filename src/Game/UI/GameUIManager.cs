using DarkChute.Game.Flow;

namespace DarkChute.Game.UI;

/// <summary>The in-game interface root: a persistent scene singleton under which the fader and other in-game pieces live.</summary>
public sealed class GameUIManager : SingletonBehaviour<GameUIManager>
{
}
