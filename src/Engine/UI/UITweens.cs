using System.Numerics;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Tweening;

namespace DarkChute.Engine.UI;

/// <summary>Tween shortcuts for UI components; each is tied to its component and dies quietly with it.</summary>
public static class UITweens
{
    /// <summary>Fades a canvas group to <paramref name="endValue"/>.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float endValue, float duration) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, endValue, duration).SetTarget(group);

    /// <summary>Moves an element's anchored position to <paramref name="endValue"/>.</summary>
    public static Tween TweenAnchorPos(this RectTransform rt, Vector2 endValue, float duration) =>
        Tweens.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, endValue, duration).SetTarget(rt);

    /// <summary>Changes an element's size delta to <paramref name="endValue"/>.</summary>
    public static Tween TweenSizeDelta(this RectTransform rt, Vector2 endValue, float duration) =>
        Tweens.To(() => rt.sizeDelta, v => rt.sizeDelta = v, endValue, duration).SetTarget(rt);

    /// <summary>Changes a graphic's colour to <paramref name="endValue"/>.</summary>
    public static Tween TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Tweens.To(() => graphic.color, c => graphic.color = c, endValue, duration).SetTarget(graphic);

    /// <summary>Fades a graphic's alpha to <paramref name="endValue"/>.</summary>
    public static Tween TweenFade(this Graphic graphic, float endValue, float duration) =>
        Tweens.ToAlpha(() => graphic.color, c => graphic.color = c, endValue, duration).SetTarget(graphic);

    /// <summary>Moves an image's fill amount to <paramref name="endValue"/>.</summary>
    public static Tween TweenFillAmount(this Image image, float endValue, float duration) =>
        Tweens.To(() => image.fillAmount, f => image.fillAmount = f, endValue, duration).SetTarget(image);

    /// <summary>Moves a slider's value to <paramref name="endValue"/>.</summary>
    public static Tween TweenValue(this Slider slider, float endValue, float duration) =>
        Tweens.To(() => slider.value, v => slider.value = v, endValue, duration).SetTarget(slider);
}
