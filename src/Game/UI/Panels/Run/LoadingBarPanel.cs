using System.Collections;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>The loading bar shared by the start and the loading panel: a slider over a random background picture.</summary>
/// <remarks>The bar counts real time, so it fills while the game is paused.</remarks>
public abstract class LoadingBarPanel : BasePanel
{
    /// <summary>Seconds of real time between two steps of the bar.</summary>
    public const float StepSeconds = 0.1f;

    // One wait serves every step: it holds only its length, and a new one each step was the bar's only allocation.
    private static readonly WaitForSecondsRealtime step = new(StepSeconds);

    public Slider? slider;
    public Image? bgImg;
    public Sprite?[] sprites = [];
    public float speed = 0.1f;

    /// <summary>Background := a uniformly random entry of <see cref="sprites"/>.</summary>
    protected void PickBackground()
    {
        if (bgImg is null || sprites.Length == 0)
            return;
        var picture = sprites[GameRandom.Range(0, sprites.Length)];
        if (picture is not null)
            bgImg.sprite = picture;
    }

    /// <summary>Steps the bar by <see cref="speed"/> every 0.1 s of real time until it is full, then runs <paramref name="finish"/>.</summary>
    protected IEnumerator FillBar(Action finish)
    {
        // A bar that cannot move would never finish: a non-positive speed steps like the default.
        float stride = speed > 0f ? speed : 0.1f;
        while (slider is not null && slider.value < 1f)
        {
            yield return step;
            slider.value += stride;
        }
        finish();
    }
}
