using DarkChute.Engine.Animation;
using static DarkChute.Game.Content.Bodies.Keys;
using C = DarkChute.Game.Content.Bodies.Crawler;

namespace DarkChute.Game.Content.Bodies;

/// <summary>
/// The crawler's clips. Its limbs stick out sideways: turning an upper limb about y sweeps it forward or back (+y
/// forward on the left, -y on the right), about z lifts it (-z on the left, +z on the right). Shared by every crawler.
/// </summary>
public static class CrawlerClips
{
    private const float Hip = C.HipHeight;
    private const float HipZ = -0.36f;

    private static readonly Lazy<AnimationClip> idle = new(() => new AnimationClip("CrawlerIdle") { isLooping = true }
        .PositionKeys(C.Hips, P(0f, 0f, Hip, HipZ), P(1f, 0f, Hip - 0.015f, HipZ), P(2f, 0f, Hip, HipZ))
        .RotationKeys(C.Chest, R(0f, 0f), R(1f, -4f), R(2f, 0f))
        .RotationKeys(C.Neck, R(0f, -12f), R(1f, -16f), R(2f, -12f))
        .RotationKeys(C.Head, R(0f, 0f, 0f, 0f), R(0.9f, 0f, 0f, 2f), R(1.0f, 0f, 8f, 24f), R(1.6f, 0f, 6f, 22f), R(2f, 0f, 0f, 0f))
        .RotationKeys(C.Jaw, R(0f, 10f), R(1f, 18f), R(2f, 10f))
        .RotationKeys(C.LeftUpperArm, R(0f, 6f), R(2f, 6f))
        .RotationKeys(C.RightUpperArm, R(0f, 0f, -4f), R(2f, 0f, -4f)));

    /// <summary>A diagonal crawl, left hand with right foot: 0.8 s a cycle, hands landing at 0 and 0.4 s.</summary>
    private static readonly Lazy<AnimationClip> crawl = new(() => new AnimationClip("CrawlerCrawl") { isLooping = true }
        .PositionKeys(C.Hips, P(0f, 0f, Hip, HipZ), P(0.2f, 0f, Hip + 0.025f, HipZ), P(0.4f, 0f, Hip, HipZ), P(0.6f, 0f, Hip + 0.025f, HipZ), P(0.8f, 0f, Hip, HipZ))
        .RotationKeys(C.Hips, R(0f, 0f, 7f), R(0.4f, 0f, -7f), R(0.8f, 0f, 7f))
        .RotationKeys(C.Chest, R(0f, 0f, -9f, 3f), R(0.4f, 0f, 9f, -3f), R(0.8f, 0f, -9f, 3f))
        .RotationKeys(C.Neck, R(0f, -8f, 6f), R(0.4f, -8f, -6f), R(0.8f, -8f, 6f))
        .RotationKeys(C.Head, R(0f, -4f, 4f, 6f), R(0.4f, -4f, -4f, 10f), R(0.8f, -4f, 4f, 6f))
        .RotationKeys(C.LeftUpperArm, R(0f, 0f, 25f), R(0.4f, 0f, -25f), R(0.6f, 0f, 0f, -28f), R(0.8f, 0f, 25f))
        .RotationKeys(C.RightUpperLeg, R(0f, 0f, -25f), R(0.4f, 0f, 25f), R(0.6f, 0f, 0f, 28f), R(0.8f, 0f, -25f))
        .RotationKeys(C.RightUpperArm, R(0f, 0f, 25f), R(0.2f, 0f, 0f, 28f), R(0.4f, 0f, -25f), R(0.8f, 0f, 25f))
        .RotationKeys(C.LeftUpperLeg, R(0f, 0f, -25f), R(0.2f, 0f, 0f, -28f), R(0.4f, 0f, 25f), R(0.8f, 0f, -25f))
        .RotationKeys(C.LeftLowerArm, R(0f, 0f, 0f, 0f), R(0.6f, 0f, 0f, 18f), R(0.8f, 0f, 0f, 0f))
        .RotationKeys(C.RightLowerArm, R(0f, 0f, 0f, 0f), R(0.2f, 0f, 0f, -18f), R(0.4f, 0f, 0f, 0f), R(0.8f, 0f, 0f, 0f))
        .AddEvent(0f, "Step").AddEvent(0.4f, "Step"));

    /// <summary>It coils back with its jaw wide, then throws itself forward, arms reaching.</summary>
    private static readonly Lazy<AnimationClip> lunge = new(() => new AnimationClip("CrawlerLunge") { isLooping = false }
        .PositionKeys(C.Hips, P(0f, 0f, Hip, HipZ), P(0.3f, 0f, Hip - 0.06f, HipZ - 0.1f), P(0.45f, 0f, Hip + 0.06f, HipZ + 0.3f), P(0.8f, 0f, Hip, HipZ))
        .RotationKeys(C.Chest, R(0f, 0f), R(0.3f, -16f), R(0.45f, 14f), R(0.8f, 0f))
        .RotationKeys(C.Neck, R(0f, -12f), R(0.3f, -34f), R(0.45f, 8f), R(0.8f, -12f))
        .RotationKeys(C.Head, R(0f, 0f), R(0.3f, -10f), R(0.45f, -22f), R(0.8f, 0f))
        .RotationKeys(C.Jaw, R(0f, 10f), R(0.3f, 40f), R(0.45f, 52f), R(0.8f, 10f))
        .RotationKeys(C.LeftUpperArm, R(0f, 0f), R(0.3f, 0f, 30f, -40f), R(0.45f, 0f, 55f, -15f), R(0.8f, 0f))
        .RotationKeys(C.RightUpperArm, R(0f, 0f), R(0.3f, 0f, -30f, 40f), R(0.45f, 0f, -55f, 15f), R(0.8f, 0f))
        .RotationKeys(C.LeftLowerArm, R(0f, 0f), R(0.45f, 0f, 0f, 30f), R(0.8f, 0f))
        .RotationKeys(C.RightLowerArm, R(0f, 0f), R(0.45f, 0f, 0f, -30f), R(0.8f, 0f)));

    /// <summary>Head thrown up, jaw hanging open, the whole body shaking.</summary>
    private static readonly Lazy<AnimationClip> scream = new(() => new AnimationClip("CrawlerScream") { isLooping = false }
        .RotationKeys(C.Chest, R(0f, 0f), R(0.3f, -12f), R(0.5f, -10f, 0f, 3f), R(0.7f, -12f, 0f, -3f), R(0.9f, -12f), R(1.2f, 0f))
        .RotationKeys(C.Neck, R(0f, -12f), R(0.3f, -48f), R(0.9f, -50f), R(1.2f, -12f))
        .RotationKeys(C.Head, R(0f, 0f), R(0.3f, -22f, 0f, 6f), R(0.6f, -24f, 0f, -6f), R(0.9f, -22f, 0f, 4f), R(1.2f, 0f))
        .RotationKeys(C.Jaw, R(0f, 10f), R(0.25f, 55f), R(0.9f, 58f), R(1.2f, 10f)));

    public static AnimationClip Idle => idle.Value;

    public static AnimationClip Crawl => crawl.Value;

    public static AnimationClip Lunge => lunge.Value;

    public static AnimationClip Scream => scream.Value;
}
