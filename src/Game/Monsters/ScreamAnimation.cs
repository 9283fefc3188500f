using DarkChute.Engine.Animation;
using DarkChute.Game.World;

namespace DarkChute.Game.Monsters;

/// <summary>
/// Makes a monster's body scream when its voice does: each time the voice's scream timer starts over, the animator's
/// scream trigger is set (and so the scream clip plays over whatever the body was doing).
/// </summary>
public sealed class ScreamAnimation : GameBehaviour
{
    public ScreamBehavior? voice;
    public Animator? animator;
    public string screamTrigger = "scream";

    private Timer? lastTimer;
    private float lastElapsed;

    protected override void Start() => Remember();

    protected override void Update()
    {
        if (voice == null || animator == null)
            return;
        var timer = voice.screamDuration;
        if (!ReferenceEquals(timer, lastTimer) || timer.CurrentDuration < lastElapsed)
            animator.SetTrigger(screamTrigger);
        Remember();
    }

    private void Remember()
    {
        lastTimer = voice?.screamDuration;
        lastElapsed = lastTimer?.CurrentDuration ?? 0f;
    }
}
