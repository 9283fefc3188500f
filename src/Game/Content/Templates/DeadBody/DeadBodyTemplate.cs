using DarkChute.Engine.Audio;
using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Monsters;
using DarkChute.Game.World;
using F = DarkChute.Game.Content.Bodies.TallFigure;

namespace DarkChute.Game.Content.Templates.DeadBody;

/// <summary>
/// A dead body: a clothed figure lying face down, limbs thrown out, head turned aside, that a trigger can throw
/// (<see cref="DeadBodyBehavior.Throw"/>) along its forward direction to slide, tumble and thud.
/// </summary>
public static class DeadBodyTemplate
{
    public const string ResourcePath = "Templates/DeadBody";

    public const float BounceForce = 1.6f, ThrowForce = 4f, RotationalForce = 2.5f, SoundCooldown = 0.35f;

    /// <summary>The body's box: about its length lying down, centred on the root.</summary>
    public static readonly Vector3 BoxSize = new(0.7f, 0.3f, 1.85f);

    public static void Register(ResourceRegistry resources) => resources.Register(ResourcePath, new Template("DeadBody", Build));

    public static GameObject Build()
    {
        var root = new GameObject("DeadBody");
        F.BuildBody(root, F.Person, "DeadBody");
        // Face down with the head towards +Z, centred on the root, just above the ground.
        var body = root.transform.Find(F.BodyName)!;
        body.localRotation = Quaternionx.Euler(90f, 0f, 0f);
        body.localPosition = new Vector3(0f, 0.16f, -0.85f);
        Pose(root.transform, F.Head, 0f, 70f, 0f);
        Pose(root.transform, F.Neck, -20f, 0f, 0f);
        Pose(root.transform, F.LeftUpperArm, -20f, 0f, -70f);
        Pose(root.transform, F.LeftLowerArm, -30f, 0f, 0f);
        Pose(root.transform, F.RightUpperArm, 40f, 0f, 55f);
        Pose(root.transform, F.RightLowerArm, -60f, 0f, 0f);
        Pose(root.transform, F.LeftUpperLeg, 0f, 0f, -12f);
        Pose(root.transform, F.RightUpperLeg, -15f, 0f, 20f);
        Pose(root.transform, F.RightLowerLeg, 35f, 0f, 0f);

        var box = root.AddComponent<BoxCollider>();
        box.size = BoxSize;
        box.center = new Vector3(0f, BoxSize.Y * 0.5f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        var thud = root.AddComponent<AudioSource>();
        thud.clip = Resources.Load<AudioClip>(SoundPaths.BodyDrop);
        thud.spatialBlend = 1f;
        thud.minDistance = 2f;
        thud.maxDistance = 25f;
        var dead = root.AddComponent<DeadBodyBehavior>();
        dead.rb = rb;
        dead.soundSource = thud;
        dead.soundCooldown = new Timer(SoundCooldown);
        dead.bounceForce = BounceForce;
        dead.throwForce = ThrowForce;
        dead.rotationalForce = RotationalForce;
        return root;
    }

    private static void Pose(Transform root, string path, float x, float y, float z) =>
        root.Find(path)!.localRotation = Quaternionx.Euler(x, y, z);
}
