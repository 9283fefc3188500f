using DarkChute.Engine.Tweening;

namespace DarkChute.Game.UI;

/// <summary>Makes an advertisement button swing to 20 degrees and back forever, in real time.</summary>
public sealed class AdBtnAnime : GameBehaviour
{
    public float fadeTime = 1f;

    protected override void Start() => AdAnime();

    /// <summary>Starts the swing (again).</summary>
    public void AdAnime()
    {
        Tweens.Sequence()
            .Append(transform.TweenRotation(new Vector3(0f, 0f, 20f), fadeTime).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(true)
            .SetTarget(transform);
    }
}
