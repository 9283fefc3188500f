/*
 * Makes the tall figure's animation clips as keyframe tables and hands them out through read-only
 * properties. Idle, scream and attack are written key by key, while the walk, the run and the
 * person's walk come from one routine that turns a few swing sizes into a full cycle. Each clip is
 * built when its property is first read, and later reads return the same object, so a change made
 * to it shows in every controller that holds it. MonsterAnimators places the clips in its states
 * and sets their speed and blending. The bone paths and hip height come from TallFigure, so the
 * keys address the skeleton built there.
 */
using DarkChute.Engine.Animation;
using static DarkChute.Game.Content.Bodies.Keys;
using F = DarkChute.Game.Content.Bodies.TallFigure;

namespace DarkChute.Game.Content.Bodies;

/// <summary>
/// The tall figure's clips, keyed by hand. Angles: +x bends a bone forward (a leg or an arm then swings back), +z
/// turns it towards the figure's right. Made once and shared by every tall figure.
/// </summary>
public static class TallFigureClips
{
    /// <summary>
    /// Position keys for the hips are this height plus a small offset, matching where BuildBody
    /// puts the joint, so changing HipHeight moves skeleton and clips together. The values lie
    /// inside the scaled "Body" object: for Person, at scale 0.86, 0.98 becomes about 0.84.
    /// </summary>
    private const float Hip = F.HipHeight;

    /// <summary>
    /// Each track ends at 2.4 s on its value from 0 s, so the loop closes without a jump. The head
    /// turns at 0.8 and 1.6 s, off the 1.2 s beat of the breathing. Scream and attack begin and end
    /// within a few degrees of the starting pose, so if it changes, change their outer keys too.
    /// </summary>
    private static readonly Lazy<AnimationClip> idle = new(() => new AnimationClip("TallIdle") { isLooping = true }
        .PositionKeys(F.Hips, P(0f, 0f, Hip, 0f), P(1.2f, 0f, Hip - 0.012f, 0f), P(2.4f, 0f, Hip, 0f))
        .RotationKeys(F.Spine, R(0f, 6f), R(1.2f, 8f), R(2.4f, 6f))
        .RotationKeys(F.Chest, R(0f, 2f), R(1.2f, -1f), R(2.4f, 2f))
        .RotationKeys(F.Neck, R(0f, 18f, 0f, 4f), R(1.2f, 20f, 4f, 6f), R(2.4f, 18f, 0f, 4f))
        .RotationKeys(F.Head, R(0f, -12f, 0f, 14f), R(0.8f, -12f, -6f, 18f), R(1.6f, -10f, 4f, 12f), R(2.4f, -12f, 0f, 14f))
        .RotationKeys(F.Jaw, R(0f, 6f), R(1.2f, 10f), R(2.4f, 6f))
        .RotationKeys(F.LeftUpperArm, R(0f, -2f, 0f, -5f), R(1.2f, 2f, 0f, -6f), R(2.4f, -2f, 0f, -5f))
        .RotationKeys(F.RightUpperArm, R(0f, 2f, 0f, 5f), R(1.2f, -2f, 0f, 6f), R(2.4f, 2f, 0f, 5f))
        .RotationKeys(F.LeftLowerArm, R(0f, -8f), R(2.4f, -8f))
        .RotationKeys(F.RightLowerArm, R(0f, -12f), R(2.4f, -12f))
        .RotationKeys(F.LeftUpperLeg, R(0f, -3f, 0f, -2f), R(2.4f, -3f, 0f, -2f))
        .RotationKeys(F.RightUpperLeg, R(0f, -3f, 0f, 2f), R(2.4f, -3f, 0f, 2f))
        .RotationKeys(F.LeftLowerLeg, R(0f, 6f), R(2.4f, 6f))
        .RotationKeys(F.RightLowerLeg, R(0f, 6f), R(2.4f, 6f)));

    /// <summary>A stiff, stalking walk: one second a stride pair, footfalls at 0 and 0.5 s.</summary>
    private static readonly Lazy<AnimationClip> walk = new(() => Gait("TallWalk", 1.0f, legSwing: 24f, knee: 40f, armSwing: 18f, lean: 10f, bob: 0.03f)
        .AddEvent(0f, "Step").AddEvent(0.5f, "Step"));

    /// <summary>An ordinary walk, less stiff and without footfall events (the walking figure's steps keep their own time).</summary>
    private static readonly Lazy<AnimationClip> personWalk = new(() => Gait("PersonWalk", 1.0f, legSwing: 20f, knee: 35f, armSwing: 12f, lean: 3f, bob: 0.025f));

    /// <summary>A loping sprint, bent forward, arms flailing: 0.6 s a stride pair.</summary>
    private static readonly Lazy<AnimationClip> run = new(() => Gait("TallRun", 0.6f, legSwing: 42f, knee: 75f, armSwing: 40f, lean: 28f, bob: 0.06f)
        .AddEvent(0f, "Step").AddEvent(0.3f, "Step"));

    /// <summary>Head thrown back, jaw wide, arms spread; then it gathers itself again.</summary>
    private static readonly Lazy<AnimationClip> scream = new(() => new AnimationClip("TallScream") { isLooping = false }
        .PositionKeys(F.Hips, P(0f, 0f, Hip, 0f), P(0.3f, 0f, Hip - 0.06f, 0f), P(1.1f, 0f, Hip - 0.06f, 0f), P(1.5f, 0f, Hip, 0f))
        .RotationKeys(F.Spine, R(0f, 6f), R(0.3f, -8f), R(1.1f, -10f), R(1.5f, 6f))
        .RotationKeys(F.Chest, R(0f, 2f), R(0.3f, -14f), R(1.1f, -16f), R(1.5f, 2f))
        .RotationKeys(F.Neck, R(0f, 18f), R(0.3f, -20f), R(1.1f, -24f), R(1.5f, 18f))
        .RotationKeys(F.Head, R(0f, -12f, 0f, 14f), R(0.3f, -30f, 0f, 6f), R(0.7f, -34f, 0f, -4f), R(1.1f, -30f, 0f, 8f), R(1.5f, -12f, 0f, 14f))
        .RotationKeys(F.Jaw, R(0f, 6f), R(0.25f, 42f), R(1.1f, 46f), R(1.5f, 6f))
        .RotationKeys(F.LeftUpperArm, R(0f, -2f, 0f, -5f), R(0.3f, 10f, 0f, -55f), R(1.1f, 14f, 0f, -60f), R(1.5f, -2f, 0f, -5f))
        .RotationKeys(F.RightUpperArm, R(0f, 2f, 0f, 5f), R(0.3f, 10f, 0f, 55f), R(1.1f, 14f, 0f, 60f), R(1.5f, 2f, 0f, 5f))
        .RotationKeys(F.LeftLowerArm, R(0f, -8f), R(0.3f, -35f), R(1.1f, -40f), R(1.5f, -8f))
        .RotationKeys(F.RightLowerArm, R(0f, -12f), R(0.3f, -35f), R(1.1f, -40f), R(1.5f, -12f))
        .RotationKeys(F.LeftUpperLeg, R(0f, -3f, 0f, -2f), R(0.3f, -8f, 0f, -8f), R(1.5f, -3f, 0f, -2f))
        .RotationKeys(F.RightUpperLeg, R(0f, -3f, 0f, 2f), R(0.3f, -8f, 0f, 8f), R(1.5f, -3f, 0f, 2f))
        .RotationKeys(F.LeftLowerLeg, R(0f, 6f), R(0.3f, 16f), R(1.5f, 6f))
        .RotationKeys(F.RightLowerLeg, R(0f, 6f), R(0.3f, 16f), R(1.5f, 6f)));

    /// <summary>Both arms raised high, then brought down and forward onto whoever stands in front.</summary>
    private static readonly Lazy<AnimationClip> attack = new(() => new AnimationClip("TallAttack") { isLooping = false }
        .PositionKeys(F.Hips, P(0f, 0f, Hip, 0f), P(0.35f, 0f, Hip + 0.03f, -0.05f), P(0.55f, 0f, Hip - 0.1f, 0.18f), P(1.0f, 0f, Hip, 0f))
        .RotationKeys(F.Spine, R(0f, 6f), R(0.35f, -12f), R(0.55f, 34f), R(1.0f, 6f))
        .RotationKeys(F.Chest, R(0f, 2f), R(0.35f, -10f), R(0.55f, 16f), R(1.0f, 2f))
        .RotationKeys(F.Neck, R(0f, 18f), R(0.35f, 0f), R(0.55f, 10f), R(1.0f, 18f))
        .RotationKeys(F.Head, R(0f, -12f, 0f, 14f), R(0.35f, -20f), R(0.55f, -30f), R(1.0f, -12f, 0f, 14f))
        .RotationKeys(F.Jaw, R(0f, 6f), R(0.35f, 30f), R(0.55f, 40f), R(1.0f, 6f))
        .RotationKeys(F.LeftUpperArm, R(0f, -2f, 0f, -5f), R(0.35f, -160f, 0f, -20f), R(0.55f, -70f, 0f, -10f), R(1.0f, -2f, 0f, -5f))
        .RotationKeys(F.RightUpperArm, R(0f, 2f, 0f, 5f), R(0.35f, -160f, 0f, 20f), R(0.55f, -70f, 0f, 10f), R(1.0f, 2f, 0f, 5f))
        .RotationKeys(F.LeftLowerArm, R(0f, -8f), R(0.35f, -40f), R(0.55f, -10f), R(1.0f, -8f))
        .RotationKeys(F.RightLowerArm, R(0f, -12f), R(0.35f, -40f), R(0.55f, -10f), R(1.0f, -12f))
        .RotationKeys(F.LeftUpperLeg, R(0f, -3f), R(0.35f, 4f), R(0.55f, -30f), R(1.0f, -3f))
        .RotationKeys(F.RightUpperLeg, R(0f, -3f), R(0.35f, -6f), R(0.55f, 14f), R(1.0f, -3f))
        .RotationKeys(F.LeftLowerLeg, R(0f, 6f), R(0.55f, 30f), R(1.0f, 6f))
        .RotationKeys(F.RightLowerLeg, R(0f, 6f), R(0.55f, 20f), R(1.0f, 6f)));

    /// <summary>
    /// Both the tall figure's and the walking figure's controllers use this clip, so an edit to its
    /// keys alters both.
    /// </summary>
    public static AnimationClip Idle => idle.Value;

    /// <summary>
    /// Plays at the walkSpeed parameter: at 1.25 the one-second cycle takes 0.8 s. Its "Step"
    /// events are fixed at 0 and 0.5 s, where a leg is farthest forward; a new cycle length needs
    /// the second event moved to its half.
    /// </summary>
    public static AnimationClip Walk => walk.Value;

    /// <summary>
    /// Its state runs at walkSpeed / 1.6, so the cycle lasts 0.6 s at walkSpeed 1.6 and about 0.69
    /// s at 1.4, where running sets in.
    /// </summary>
    public static AnimationClip Run => run.Value;

    /// <summary>
    /// Fills the "Walk" state of the walking figure, whose controller has no run, so a high
    /// walkSpeed only quickens this cycle.
    /// </summary>
    public static AnimationClip PersonWalk => personWalk.Value;

    /// <summary>
    /// The jaw opens by 0.25 s, just ahead of the body at 0.3 s; the pose holds until 1.1 s and
    /// eases out by 1.5 s.
    /// </summary>
    public static AnimationClip Scream => scream.Value;

    /// <summary>
    /// Wind-up lasts to 0.35 s and the blow comes down by 0.55 s, the upper arms going from -160 to
    /// -70 degrees as the spine tips from -12 to 34. The clip carries no event to mark that moment.
    /// </summary>
    public static AnimationClip Attack => attack.Value;

    /// <summary>
    /// A walking cycle of <paramref name="length"/> seconds: the left leg forward at the start, the right halfway; the
    /// swinging leg's knee bends most mid-swing; arms against the legs; the body bobs twice and sways its hips.
    /// </summary>
    private static AnimationClip Gait(string name, float length, float legSwing, float knee, float armSwing, float lean, float bob)
    {
        // Keys fall on quarters of the cycle: for the run, 0, 0.15, 0.3, 0.45 and 0.6 s. The body
        // is lowest at 0 and 2q, with the legs spread, and highest at q and 3q, as they pass.
        float q = length / 4f;
        // Negative x swings a hanging limb forward. At 0 the left leg is at -s and the left arm at
        // +a, so arm and leg on one side oppose each other.
        float s = legSwing, a = armSwing;
        // Keys at the full length repeat those at 0 to keep the loop seamless. The head tips back
        // by 0.6 of the lean to keep the face up: with the run's lean of 28 it starts at -26.8
        // degrees. Chest and spine yaw against the hips.
        return new AnimationClip(name) { isLooping = true }
            .PositionKeys(F.Hips, P(0f, 0f, Hip - bob, 0f), P(q, 0f, Hip, 0f), P(2 * q, 0f, Hip - bob, 0f), P(3 * q, 0f, Hip, 0f), P(length, 0f, Hip - bob, 0f))
            .RotationKeys(F.Hips, R(0f, 0f, 7f), R(2 * q, 0f, -7f), R(length, 0f, 7f))
            .RotationKeys(F.Spine, R(0f, lean, -4f), R(2 * q, lean, 4f), R(length, lean, -4f))
            .RotationKeys(F.Chest, R(0f, lean * 0.3f, -6f), R(2 * q, lean * 0.3f, 6f), R(length, lean * 0.3f, -6f))
            .RotationKeys(F.Neck, R(0f, 16f, 0f, 5f), R(q, 20f, 0f, 3f), R(2 * q, 16f, 0f, 5f), R(3 * q, 20f, 0f, 3f), R(length, 16f, 0f, 5f))
            .RotationKeys(F.Head, R(0f, -10f - lean * 0.6f, 0f, 12f), R(2 * q, -12f - lean * 0.6f, 0f, 16f), R(length, -10f - lean * 0.6f, 0f, 12f))
            .RotationKeys(F.Jaw, R(0f, 8f), R(length, 8f))
            .RotationKeys(F.LeftUpperLeg, R(0f, -s), R(q, 0f), R(2 * q, s), R(3 * q, 0f), R(length, -s))
            .RotationKeys(F.RightUpperLeg, R(0f, s), R(q, 0f), R(2 * q, -s), R(3 * q, 0f), R(length, s))
            .RotationKeys(F.LeftLowerLeg, R(0f, 5f), R(q, 5f), R(2 * q, 12f), R(3 * q, knee), R(length, 5f))
            .RotationKeys(F.RightLowerLeg, R(0f, 12f), R(q, knee), R(2 * q, 5f), R(3 * q, 5f), R(length, 12f))
            .RotationKeys(F.LeftUpperArm, R(0f, a, 0f, -5f), R(q, 0f, 0f, -4f), R(2 * q, -a, 0f, -5f), R(3 * q, 0f, 0f, -4f), R(length, a, 0f, -5f))
            .RotationKeys(F.RightUpperArm, R(0f, -a, 0f, 5f), R(q, 0f, 0f, 4f), R(2 * q, a, 0f, 5f), R(3 * q, 0f, 0f, 4f), R(length, -a, 0f, 5f))
            .RotationKeys(F.LeftLowerArm, R(0f, -10f), R(2 * q, -a * 0.8f), R(length, -10f))
            .RotationKeys(F.RightLowerArm, R(0f, -a * 0.8f), R(2 * q, -10f), R(length, -a * 0.8f));
    }
}
