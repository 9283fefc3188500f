using System.Numerics;
using DarkChute.Engine.Animation;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Tests.Animation;

/// <summary>
/// A small body for animator tests: Body (the animator) / Hips / Spine / Head, with a bone map, and helpers for
/// clips that key one bone. Frames are 1/16 s so times add up exactly.
/// </summary>
internal sealed class AnimatorFixture
{
    public const float Frame = 0.0625f;

    public AnimatorFixture()
    {
        Body = new GameObject("Body");
        Hips = Child(Body.transform, "Hips", new Vector3(0f, 1f, 0f));
        Spine = Child(Hips, "Spine", new Vector3(0f, 0.3f, 0f));
        Head = Child(Spine, "Head", new Vector3(0f, 0.6f, 0f));
        Animator = Body.AddComponent<Animator>();
        Avatar = new Avatar("Test").Map(HumanBone.Hips, "Hips").Map(HumanBone.Spine, "Hips/Spine").Map(HumanBone.Head, "Hips/Spine/Head");
        Animator.avatar = Avatar;
    }

    public GameObject Body { get; }

    public Transform Hips { get; }

    public Transform Spine { get; }

    public Transform Head { get; }

    public Animator Animator { get; }

    public Avatar Avatar { get; }

    /// <summary>A clip of <paramref name="length"/> seconds that pitches the spine linearly from <paramref name="from"/> to <paramref name="to"/> degrees.</summary>
    public static AnimationClip SpinePitch(string name, float from, float to, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name) { isLooping = loop };
        clip.SetCurve("Hips/Spine", typeof(Transform), "localEulerAngles.x", AnimationCurve.Linear(0f, from, length, to));
        return clip;
    }

    /// <summary>The spine's pitch in degrees, -180..180.</summary>
    public float SpinePitchNow => Wrap(Spine.localEulerAngles.X);

    public static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static Transform Child(Transform parent, string name, Vector3 position)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = position;
        return t;
    }
}
