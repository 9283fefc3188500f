using DarkChute.Engine.Animation;
using DarkChute.Game.Content.Procedural.Bodies;
using DarkChute.Game.Content.Textures;

namespace DarkChute.Game.Content.Bodies;

/// <summary>
/// The tall, thin humanoid of the chasing and patrol monsters (and, clothed and smaller, the walking figure): a
/// little over two metres (it still passes a 2.1 m door), narrow shoulders, a long neck with a long head, arms that
/// hang to the knees and long fingers.
/// Its bones are named like the human bones they play; the paths below are relative to the object that carries the
/// animator (the figure's root), under which a "Body" child holds the skeleton and the mesh.
/// </summary>
public static class TallFigure
{
    /// <summary>The child object that holds the skeleton and the mesh (and the figure's scale).</summary>
    public const string BodyName = "Body";

    public const string Hips = BodyName + "/Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";
    public const string Jaw = Head + "/Jaw";

    /// <summary>The middle of the face, under the head bone (see <see cref="Faces"/>).</summary>
    public const string Face = Head + "/" + Faces.FaceName;
    public const string LeftShoulder = Chest + "/LeftShoulder";
    public const string LeftUpperArm = LeftShoulder + "/LeftUpperArm";
    public const string LeftLowerArm = LeftUpperArm + "/LeftLowerArm";
    public const string LeftHand = LeftLowerArm + "/LeftHand";
    public const string RightShoulder = Chest + "/RightShoulder";
    public const string RightUpperArm = RightShoulder + "/RightUpperArm";
    public const string RightLowerArm = RightUpperArm + "/RightLowerArm";
    public const string RightHand = RightLowerArm + "/RightHand";
    public const string LeftUpperLeg = Hips + "/LeftUpperLeg";
    public const string LeftLowerLeg = LeftUpperLeg + "/LeftLowerLeg";
    public const string LeftFoot = LeftLowerLeg + "/LeftFoot";
    public const string RightUpperLeg = Hips + "/RightUpperLeg";
    public const string RightLowerLeg = RightUpperLeg + "/RightLowerLeg";
    public const string RightFoot = RightLowerLeg + "/RightFoot";

    /// <summary>Height of the hips' joint above the feet in the rest pose.</summary>
    public const float HipHeight = 0.98f;

    /// <summary>Top of the head above the feet.</summary>
    public const float Height = 2.075f;

    /// <summary>The look of one figure: skin and cloth colours, whether it is clothed, its eyes and how much they glow.</summary>
    public readonly record struct Look(Color Skin, Color Hands, Color Cloth, bool Clothed, float Scale, Color Eyes, float EyeGlow);

    public static readonly Look Monster = new(BodyLook.MonsterSkin, BodyLook.Bruise, BodyLook.MonsterSkin, false, 1f, BodyLook.PaleEyes, BodyLook.EyeGlow);

    public static readonly Look Grey = new(BodyLook.GreySkin, BodyLook.Nails, BodyLook.GreySkin, false, 1f, BodyLook.MilkEyes, BodyLook.EyeGlow);

    /// <summary>The figure of the set pieces: a person, or nearly; its eyes only wet, with no light of their own.</summary>
    public static readonly Look Person = new(BodyLook.Skin, BodyLook.Skin, BodyLook.Cloth, true, 0.86f, BodyLook.DullEyes, 0f);

    private static readonly Avatar avatar = new Avatar("TallFigure")
        .Map(HumanBone.Hips, Hips).Map(HumanBone.Spine, Spine).Map(HumanBone.Chest, Chest)
        .Map(HumanBone.Neck, Neck).Map(HumanBone.Head, Head).Map(HumanBone.Jaw, Jaw)
        .Map(HumanBone.LeftShoulder, LeftShoulder).Map(HumanBone.LeftUpperArm, LeftUpperArm)
        .Map(HumanBone.LeftLowerArm, LeftLowerArm).Map(HumanBone.LeftHand, LeftHand)
        .Map(HumanBone.RightShoulder, RightShoulder).Map(HumanBone.RightUpperArm, RightUpperArm)
        .Map(HumanBone.RightLowerArm, RightLowerArm).Map(HumanBone.RightHand, RightHand)
        .Map(HumanBone.LeftUpperLeg, LeftUpperLeg).Map(HumanBone.LeftLowerLeg, LeftLowerLeg).Map(HumanBone.LeftFoot, LeftFoot)
        .Map(HumanBone.RightUpperLeg, RightUpperLeg).Map(HumanBone.RightLowerLeg, RightLowerLeg).Map(HumanBone.RightFoot, RightFoot);

    /// <summary>The bone map of every tall figure.</summary>
    public static Avatar Avatar => avatar;

    /// <summary>
    /// Builds the body under <paramref name="root"/> (feet at its origin, facing +Z) and gives the root an animator that
    /// plays <paramref name="controller"/>; returns the animator.
    /// </summary>
    public static Animator Build(GameObject root, Look look, AnimatorController controller, string name)
    {
        BuildBody(root, look, name);
        var animator = root.AddComponent<Animator>();
        animator.avatar = avatar;
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>Builds the skeleton and the skinned mesh alone under a "Body" child of <paramref name="root"/>, in the rest pose.</summary>
    public static void BuildBody(GameObject root, Look look, string name)
    {
        var body = new GameObject(BodyName);
        body.transform.SetParent(root.transform, false);
        body.transform.localScale = new Vector3(look.Scale);
        var b = new BodyBuilder();
        int hips = b.Bone("Hips", -1, new Vector3(0f, HipHeight, 0f));
        int spine = b.Bone("Spine", hips, new Vector3(0f, 0.18f, 0f));
        int chest = b.Bone("Chest", spine, new Vector3(0f, 0.24f, 0f));
        int neck = b.Bone("Neck", chest, new Vector3(0f, 0.2f, 0.02f));
        int head = b.Bone("Head", neck, new Vector3(0f, 0.22f, 0.03f));
        int jaw = b.Bone("Jaw", head, Faces.TallJawHinge);
        int lShoulder = b.Bone("LeftShoulder", chest, new Vector3(-0.06f, 0.21f, 0f));
        int lUpper = b.Bone("LeftUpperArm", lShoulder, new Vector3(-0.13f, 0f, 0f));
        int lLower = b.Bone("LeftLowerArm", lUpper, new Vector3(0f, -0.44f, 0f));
        int lHand = b.Bone("LeftHand", lLower, new Vector3(0f, -0.42f, 0f));
        int rShoulder = b.Bone("RightShoulder", chest, new Vector3(0.06f, 0.21f, 0f));
        int rUpper = b.Bone("RightUpperArm", rShoulder, new Vector3(0.13f, 0f, 0f));
        int rLower = b.Bone("RightLowerArm", rUpper, new Vector3(0f, -0.44f, 0f));
        int rHand = b.Bone("RightHand", rLower, new Vector3(0f, -0.42f, 0f));
        int lThigh = b.Bone("LeftUpperLeg", hips, new Vector3(-0.1f, -0.03f, 0f));
        int lShin = b.Bone("LeftLowerLeg", lThigh, new Vector3(0f, -0.47f, 0f));
        int lFoot = b.Bone("LeftFoot", lShin, new Vector3(0f, -0.47f, 0f));
        int rThigh = b.Bone("RightUpperLeg", hips, new Vector3(0.1f, -0.03f, 0f));
        int rShin = b.Bone("RightLowerLeg", rThigh, new Vector3(0f, -0.47f, 0f));
        int rFoot = b.Bone("RightFoot", rShin, new Vector3(0f, -0.47f, 0f));

        Color skin = look.Skin, cloth = look.Cloth, hands = look.Hands;
        var torso = look.Clothed ? cloth : skin;
        var legs = look.Clothed ? BodyLook.DarkCloth : skin;
        var dressed = look.Clothed ? SkinTexture.ClothRegion : SkinTexture.SkinRegion;
        b.TileMetres = SkinTexture.TileMetres;
        b.UvRegion = dressed;

        // Pelvis, a narrow spine and a chest that widens to the shoulders; the ribs show through as a darker band.
        b.Limb(hips, b.At(hips) + new Vector3(0f, -0.1f, 0f), b.At(spine), new Vector2(0.26f, 0.15f), new Vector2(0.2f, 0.12f), legs);
        b.Limb(spine, b.At(spine), b.At(chest), new Vector2(0.2f, 0.12f), new Vector2(0.23f, 0.13f), torso, hips);
        b.Limb(chest, b.At(chest), b.At(chest) + new Vector3(0f, 0.24f, 0f), new Vector2(0.24f, 0.14f), new Vector2(0.34f, 0.15f), torso, spine, 6);
        // A long neck leaning forward, and a long narrow head.
        b.UvRegion = SkinTexture.SkinRegion;
        // A sinewy neck, thick at the collar.
        b.Limb(neck, b.At(neck), b.At(head), new Vector2(0.095f, 0.08f), new Vector2(0.068f, 0.07f), skin, chest, 5);
        var face = Faces.Tall(b, head, jaw, skin, BodyLook.Lips, look.Eyes);

        Arm(b, chest, lShoulder, lUpper, lLower, lHand, -1f, torso, skin, hands, dressed);
        Arm(b, chest, rShoulder, rUpper, rLower, rHand, 1f, torso, skin, hands, dressed);
        Leg(b, hips, lThigh, lShin, lFoot, legs, hands, dressed);
        Leg(b, hips, rThigh, rShin, rFoot, legs, hands, dressed);

        var material = BodyLook.Material(name, Color.white, look.EyeGlow);
        var built = b.Build(body, material, name);
        Faces.Attach(built.Bones[head], face);
    }

    private static void Arm(BodyBuilder b, int chest, int shoulder, int upper, int lower, int hand, float side, Color sleeve, Color skin, Color hands,
        (float, float) dressed)
    {
        b.UvRegion = dressed;
        b.Limb(shoulder, b.At(chest) + new Vector3(0f, 0.19f, 0f), b.At(upper), new Vector2(0.07f, 0.06f), new Vector2(0.07f, 0.06f), sleeve, chest, 4);
        b.Limb(upper, b.At(upper), b.At(lower), new Vector2(0.075f, 0.07f), new Vector2(0.055f, 0.05f), sleeve, shoulder, 4);
        b.UvRegion = SkinTexture.SkinRegion;
        b.Limb(lower, b.At(lower), b.At(hand), new Vector2(0.055f, 0.05f), new Vector2(0.04f, 0.035f), skin, upper, 4);
        var wrist = b.At(hand);
        b.Limb(hand, wrist, wrist + new Vector3(0f, -0.12f, 0.01f), new Vector2(0.05f, 0.025f), new Vector2(0.07f, 0.02f), hands, lower, 4);
        // Three long fingers, spread a little and curled forward.
        for (int f = -1; f <= 1; f++)
        {
            var start = wrist + new Vector3(f * 0.022f, -0.12f, 0.01f);
            var end = start + new Vector3(f * 0.02f + side * 0.005f, -0.17f, 0.05f);
            b.Limb(hand, start, end, new Vector2(0.016f, 0.016f), new Vector2(0.008f, 0.008f), BodyLook.Nails, -1, 3);
        }
    }

    private static void Leg(BodyBuilder b, int hips, int thigh, int shin, int foot, Color legs, Color feet, (float, float) dressed)
    {
        b.UvRegion = dressed;
        b.Limb(thigh, b.At(thigh), b.At(shin), new Vector2(0.1f, 0.1f), new Vector2(0.07f, 0.075f), legs, hips, 5);
        b.Limb(shin, b.At(shin), b.At(foot), new Vector2(0.07f, 0.075f), new Vector2(0.05f, 0.05f), legs, thigh, 4);
        var ankle = b.At(foot);
        b.UvRegion = SkinTexture.SkinRegion;
        b.Box(foot, ankle + new Vector3(0f, -0.025f, 0.06f), new Vector3(0.07f, 0.04f, 0.2f), feet);
    }
}
