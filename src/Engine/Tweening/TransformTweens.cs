using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Tweening;

/// <summary>Tween shortcuts for a transform; each is tied to the transform and dies quietly with its object.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.position, v => transform.position = v, endValue, duration).SetTarget(transform);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.localPosition, v => transform.localPosition = v, endValue, duration).SetTarget(transform);

    /// <summary>Moves along world X only.</summary>
    public static Tween TweenPositionX(this Transform transform, float endValue, float duration) => Axis(transform, 0, false, endValue, duration);

    /// <summary>Moves along world Y only.</summary>
    public static Tween TweenPositionY(this Transform transform, float endValue, float duration) => Axis(transform, 1, false, endValue, duration);

    /// <summary>Moves along world Z only.</summary>
    public static Tween TweenPositionZ(this Transform transform, float endValue, float duration) => Axis(transform, 2, false, endValue, duration);

    /// <summary>Moves along local X only.</summary>
    public static Tween TweenLocalPositionX(this Transform transform, float endValue, float duration) => Axis(transform, 0, true, endValue, duration);

    /// <summary>Moves along local Y only.</summary>
    public static Tween TweenLocalPositionY(this Transform transform, float endValue, float duration) => Axis(transform, 1, true, endValue, duration);

    /// <summary>Moves along local Z only.</summary>
    public static Tween TweenLocalPositionZ(this Transform transform, float endValue, float duration) => Axis(transform, 2, true, endValue, duration);

    /// <summary>Turns to a world rotation along the shortest arc.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(() => transform.rotation, q => transform.rotation = q, endValue, duration).SetTarget(transform);

    /// <summary>Turns to world euler angles in degrees (Z, then X, then Y), along the shortest arc.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 endEulerAngles, float duration) =>
        transform.TweenRotation(Quaternionx.Euler(endEulerAngles), duration);

    /// <summary>Turns to a rotation relative to the parent along the shortest arc.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(() => transform.localRotation, q => transform.localRotation = q, endValue, duration).SetTarget(transform);

    /// <summary>Turns to local euler angles in degrees, along the shortest arc.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 endEulerAngles, float duration) =>
        transform.TweenLocalRotation(Quaternionx.Euler(endEulerAngles), duration);

    /// <summary>Scales (local scale) to <paramref name="endValue"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.localScale, v => transform.localScale = v, endValue, duration).SetTarget(transform);

    /// <summary>Scales uniformly to <paramref name="endValue"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>Turns to face a world point, with the world Y axis as up.</summary>
    public static Tween TweenLookAt(this Transform transform, Vector3 worldPosition, float duration) =>
        transform.TweenLookAt(worldPosition, duration, Mathx.Up);

    /// <summary>Turns to face a world point; the facing is worked out from where the transform is when the tween starts.</summary>
    public static Tween TweenLookAt(this Transform transform, Vector3 worldPosition, float duration, Vector3 up)
    {
        var tween = new ValueTween<Quaternion, QuaternionMath>(
            () => transform.rotation,
            q => transform.rotation = q,
            () =>
            {
                Vector3 direction = worldPosition - transform.position;
                return direction.LengthSquared() > 1e-12f ? Quaternionx.LookRotation(direction, up) : transform.rotation;
            },
            duration);
        return Tweens.Track(tween).SetTarget(transform);
    }

    private static Tween Axis(Transform transform, int axis, bool local, float endValue, float duration)
    {
        return Tweens.To(Get, Set, endValue, duration).SetTarget(transform);

        float Get()
        {
            Vector3 p = local ? transform.localPosition : transform.position;
            return p[axis];
        }

        void Set(float value)
        {
            Vector3 p = local ? transform.localPosition : transform.position;
            p[axis] = value;
            if (local)
                transform.localPosition = p;
            else
                transform.position = p;
        }
    }
}
