using DarkChute.Engine.Animation;

namespace DarkChute.Game.Audio;

/// <summary>Fires an animator trigger and the designer's handlers at once; editor-bound events call <see cref="Play"/>.</summary>
public sealed class OneShotAnimHandler : GameBehaviour
{
    public Animator? anim;
    public string startTriggerParam = string.Empty;
    public GameEvent onPlay = new();

    public void Play()
    {
        if (anim != null)
            anim.SetTrigger(startTriggerParam);
        onPlay.Invoke();
    }
}
