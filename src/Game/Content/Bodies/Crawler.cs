using DarkChute.Engine.Animation;
using DarkChute.Game.Content.Procedural.Bodies;
using DarkChute.Game.Content.Textures;

namespace DarkChute.Game.Content.Bodies;

/// <summary>
/// The low crawler: a starved body on all fours, about 0.6 m high and 1.4 m long, elbows and knees jutting up and out
/// like a spider's, its head low and forward. It fits a crawl space of 0.95 m. Paths are relative to its root object.
/// </summary>
public static class Crawler
{
    public const string BodyName = "Body";
    public const string Hips = BodyName + "/Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";
    public const string Jaw = Head + "/Jaw";

    /// <summary>The middle of the face, under the head bone (see <see cref="Faces"/>).</summary>
    public const string Face = Head + "/" + Faces.FaceName;
    public const string LeftUpperArm = Chest + "/LeftUpperArm";
    public const string LeftLowerArm = LeftUpperArm + "/LeftLowerArm";
    public const string LeftHand = LeftLowerArm + "/LeftHand";
    public const string RightUpperArm = Chest + "/RightUpperArm";
    public const string RightLowerArm = RightUpperArm + "/RightLowerArm";
    public const string RightHand = RightLowerArm + "/RightHand";
    public const string LeftUpperLeg = Hips + "/LeftUpperLeg";
    public const string LeftLowerLeg = LeftUpperLeg + "/LeftLowerLeg";
    public const string LeftFoot = LeftLowerLeg + "/LeftFoot";
    public const string RightUpperLeg = Hips + "/RightUpperLeg";
    public const string RightLowerLeg = RightUpperLeg + "/RightLowerLeg";
    public const string RightFoot = RightLowerLeg + "/RightFoot";

    /// <summary>
    /// All four limbs hang from this height: the feet end at 0.42 - 0.02 + 0.12 - 0.5 = 0.02 and
    /// the hands at 0.42 + 0.02 + 0.01 + 0.12 - 0.55 = 0.02. Changing it alone lifts them off the
    /// ground or sinks them into it.
    /// </summary>
    public const float HipHeight = 0.42f;

    /// <summary>Highest point in the rest pose (the elbows).</summary>
    public const float Height = 0.62f;

    /// <summary>
    /// One instance can serve every crawler because it maps paths below the root, not the objects
    /// of a particular body.
    /// </summary>
    private static readonly Avatar avatar = new Avatar("Crawler")
        .Map(HumanBone.Hips, Hips).Map(HumanBone.Spine, Spine).Map(HumanBone.Chest, Chest)
        .Map(HumanBone.Neck, Neck).Map(HumanBone.Head, Head).Map(HumanBone.Jaw, Jaw)
        .Map(HumanBone.LeftUpperArm, LeftUpperArm).Map(HumanBone.LeftLowerArm, LeftLowerArm).Map(HumanBone.LeftHand, LeftHand)
        .Map(HumanBone.RightUpperArm, RightUpperArm).Map(HumanBone.RightLowerArm, RightLowerArm).Map(HumanBone.RightHand, RightHand)
        .Map(HumanBone.LeftUpperLeg, LeftUpperLeg).Map(HumanBone.LeftLowerLeg, LeftLowerLeg).Map(HumanBone.LeftFoot, LeftFoot)
        .Map(HumanBone.RightUpperLeg, RightUpperLeg).Map(HumanBone.RightLowerLeg, RightLowerLeg).Map(HumanBone.RightFoot, RightFoot);

    public static Avatar Avatar => avatar;

    /// <summary>Builds the crawler under <paramref name="root"/> (on the ground at its origin, facing +Z) and gives the root its animator.</summary>
    public static Animator Build(GameObject root, Color skin, AnimatorController controller, string name)
    {
        var body = new GameObject(BodyName);
        body.transform.SetParent(root.transform, false);
        var b = new BodyBuilder { TileMetres = SkinTexture.TileMetres, UvRegion = SkinTexture.SkinRegion };
        int hips = b.Bone("Hips", -1, new Vector3(0f, HipHeight, -0.36f));
        int spine = b.Bone("Spine", hips, new Vector3(0f, 0.02f, 0.28f));
        int chest = b.Bone("Chest", spine, new Vector3(0f, 0f, 0.28f));
        int neck = b.Bone("Neck", chest, new Vector3(0f, 0.02f, 0.18f));
        int head = b.Bone("Head", neck, new Vector3(0f, -0.02f, 0.14f));
        int jaw = b.Bone("Jaw", head, Faces.CrawlerJawHinge);
        int lUpper = b.Bone("LeftUpperArm", chest, new Vector3(-0.13f, 0.01f, 0.04f));
        int lLower = b.Bone("LeftLowerArm", lUpper, new Vector3(-0.2f, 0.12f, 0.12f));
        int lHand = b.Bone("LeftHand", lLower, new Vector3(-0.05f, -0.55f, 0.1f));
        int rUpper = b.Bone("RightUpperArm", chest, new Vector3(0.13f, 0.01f, 0.04f));
        int rLower = b.Bone("RightLowerArm", rUpper, new Vector3(0.2f, 0.12f, 0.12f));
        int rHand = b.Bone("RightHand", rLower, new Vector3(0.05f, -0.55f, 0.1f));
        int lThigh = b.Bone("LeftUpperLeg", hips, new Vector3(-0.11f, -0.02f, -0.02f));
        int lShin = b.Bone("LeftLowerLeg", lThigh, new Vector3(-0.2f, 0.12f, -0.12f));
        int lFoot = b.Bone("LeftFoot", lShin, new Vector3(-0.04f, -0.5f, -0.06f));
        int rThigh = b.Bone("RightUpperLeg", hips, new Vector3(0.11f, -0.02f, -0.02f));
        int rShin = b.Bone("RightLowerLeg", rThigh, new Vector3(0.2f, 0.12f, -0.12f));
        int rFoot = b.Bone("RightFoot", rShin, new Vector3(0.04f, -0.5f, -0.06f));

        // A thin back with the spine's knuckles showing, ribs narrowing to a pinched waist.
        b.Limb(hips, b.At(hips) + new Vector3(0f, 0f, -0.12f), b.At(spine), new Vector2(0.26f, 0.17f), new Vector2(0.19f, 0.13f), skin, -1, 5);
        b.Limb(spine, b.At(spine), b.At(chest), new Vector2(0.19f, 0.13f), new Vector2(0.29f, 0.18f), skin, hips, 6);
        b.Limb(chest, b.At(chest), b.At(neck), new Vector2(0.29f, 0.18f), new Vector2(0.14f, 0.11f), skin, spine, 6);
        for (int k = 0; k < 4; k++)
        {
            var at = Vector3.Lerp(b.At(hips), b.At(neck), (k + 0.5f) / 4f) + new Vector3(0f, 0.09f, 0f);
            b.Box(k < 2 ? spine : chest, at, new Vector3(0.035f, 0.03f, 0.05f), BodyLook.Bruise);
        }
        b.Limb(neck, b.At(neck), b.At(head), new Vector2(0.07f, 0.07f), new Vector2(0.065f, 0.065f), skin, chest, 4);
        // A flat, long skull with a wide maw.
        var face = Faces.Crawler(b, head, jaw, skin, BodyLook.Lips, BodyLook.RedEyes);

        Limb(b, chest, lUpper, lLower, lHand, skin);
        Limb(b, chest, rUpper, rLower, rHand, skin);
        Limb(b, hips, lThigh, lShin, lFoot, skin);
        Limb(b, hips, rThigh, rShin, rFoot, skin);

        var built = b.Build(body, BodyLook.Material(name, Color.white, BodyLook.EyeGlow), name);
        Faces.Attach(built.Bones[head], face);
        var animator = root.AddComponent<Animator>();
        animator.avatar = avatar;
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>An upper limb rising to a sharp joint, a long lower limb down to the ground, and splayed fingers.</summary>
    private static void Limb(BodyBuilder b, int trunk, int upper, int lower, int end, Color skin)
    {
        b.Limb(upper, b.At(upper), b.At(lower), new Vector2(0.095f, 0.085f), new Vector2(0.07f, 0.065f), skin, trunk, 4);
        b.Limb(lower, b.At(lower), b.At(end), new Vector2(0.07f, 0.065f), new Vector2(0.04f, 0.04f), skin, upper, 4);
        var at = b.At(end);
        // Only the sign of X survives the normalising: -0.02 for a left limb, 0.02 for a right
        // one. The joint must stand to the side of the limb's root, since a zero difference would
        // normalise to NaN.
        var outward = Vector3.Normalize(new Vector3(b.At(lower).X - b.At(upper).X, 0f, 0f)) * 0.02f;
        for (int f = -1; f <= 1; f++)
        {
            // Three tips spread 0.035 apart around a point 0.06 outward: -0.095, -0.06 and -0.025
            // from a left hand. The drop of 0.02 brings them from the hand's height down to the
            // ground at 0.
            var tip = at + new Vector3(outward.X * 3f + f * 0.035f, -0.02f, 0.09f);
            b.Limb(end, at, tip, new Vector2(0.016f, 0.016f), new Vector2(0.008f, 0.008f), BodyLook.Nails, -1, 3);
        }
    }
}
