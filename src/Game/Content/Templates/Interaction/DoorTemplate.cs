using DarkChute.Engine.Animation;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Navigation;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Textures;
using DarkChute.Game.Interaction;
using DarkChute.Game.Texts;

namespace DarkChute.Game.Content.Templates.Interaction;

/// <summary>What a door's leaf is made of.</summary>
public enum DoorStyle
{
    Wood,
    Metal,
}

/// <summary>
/// A hinged door in its frame: the root stands at the hinge side of the opening (floor level) facing the opening's
/// normal; its "Hinge" carries the animator, the door behaviour and the swing sound, and the "Leaf" under it carries
/// the collider and the handle the player uses.
/// </summary>
/// <remarks>
/// The animator's states: "door_close" (the closing swing, ending in <see cref="DoorBehavior.OnClosedFinished"/>) and
/// "door_open" (the opening swing, ending in <see cref="DoorBehavior.OnOpenFinished"/>), switched by the bool "open".
/// </remarks>
public static class DoorTemplate
{
    public const string OpenParameter = "open";
    public const string ClosedState = "door_close";
    public const string OpenState = "door_open";

    /// <summary>Degrees the leaf swings open, toward the side the root faces (its +Z).</summary>
    public const float OpenAngle = 100f;

    /// <summary>Seconds of the opening and the closing swing.</summary>
    public const float OpenSeconds = 1.4f, CloseSeconds = 1.1f;

    /// <summary>Seconds over which a swing turned round half way blends into the other.</summary>
    public const float TurnRoundBlend = 0.25f;

    /// <summary>Where in a swing (0..1) its end is reported.</summary>
    public const float EndEventAt = 0.97f;

    public const float LeafThickness = 0.06f;
    public const float FrameWidth = 0.09f;

    /// <summary>How deep the frame is: a little more than the walls, so its trim stands proud of both faces.</summary>
    public const float FrameDepth = 0.38f;

    /// <summary>The hair of space between the frame and the wall, and between the leaf and the frame.</summary>
    public const float FrameGap = 0.003f;


    /// <summary>
    /// Builds a door of <paramref name="width"/> by <paramref name="height"/> whose hinge stands at
    /// <paramref name="hinge"/>; the leaf reaches along the root's +X.
    /// </summary>
    public static DoorBehavior Build(string name, Vector3 hinge, float heading, float width, float height, DoorStyle style, Transform? parent = null)
    {
        var (leafMaterial, frameMaterial) = Materials(style);
        var root = LevelGeometry.Anchor(name, hinge, parent, Quaternionx.Euler(0f, heading, 0f));
        var t = root.transform;
        float f = FrameWidth, gap = FrameGap;
        // The frame stands inside the opening, a hair clear of the wall and the floor, so none of its faces lies in
        // a face of the wall around it (which would flicker).
        float jambHeight = height - 2f * gap;
        LevelGeometry.Box("Jamb Hinge", new Vector3(gap + f * 0.5f, gap + jambHeight * 0.5f, 0f), new Vector3(f, jambHeight, FrameDepth), frameMaterial, t);
        LevelGeometry.Box("Jamb Latch", new Vector3(width - gap - f * 0.5f, gap + jambHeight * 0.5f, 0f), new Vector3(f, jambHeight, FrameDepth), frameMaterial, t);
        float lintelWidth = width - 2f * (gap + f) - 2f * gap;
        LevelGeometry.Box("Lintel", new Vector3(width * 0.5f, height - gap - f * 0.5f, 0f), new Vector3(lintelWidth, f, FrameDepth), frameMaterial, t);

        // The leaf hangs between the jambs and under the lintel.
        float leafWidth = lintelWidth - 2f * gap, leafHeight = height - f - 4f * gap;
        var hingeObject = LevelGeometry.Anchor("Hinge", new Vector3(2f * gap + f, 0f, 0f), t);
        var leaf = LevelGeometry.Box("Leaf", new Vector3(gap + leafWidth * 0.5f, gap + leafHeight * 0.5f, 0f), new Vector3(leafWidth, leafHeight, LeafThickness),
            leafMaterial, hingeObject.transform, tilesPerMetre: 1f / Math.Max(0.1f, height));
        width = leafWidth;
        // A handle on both faces, at the latch side.
        var handleMaterial = SurfaceMaterials.Lit(GameTextures.RustedMetal, new Color(0.55f, 0.45f, 0.3f), "Door Handle");
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            LevelGeometry.Box(side > 0 ? "Handle Front" : "Handle Back", new Vector3(width - 0.12f, 1.0f, side * (LeafThickness * 0.5f + 0.03f)),
                new Vector3(0.12f, 0.03f, 0.04f), handleMaterial, hingeObject.transform);
        if (style == DoorStyle.Metal)
        {
            // Riveted straps across a metal leaf.
            foreach (float y in (ReadOnlySpan<float>)[0.35f, height - 0.35f])
                LevelGeometry.Box($"Strap {y:0.0}", new Vector3(width * 0.5f, y, 0f), new Vector3(width - 0.04f, 0.08f, LeafThickness + 0.02f), frameMaterial, hingeObject.transform);
        }

        // The leaf swings: it is no wall of the navigation mesh, open or shut.
        hingeObject.AddComponent<NavMeshModifier>();

        var anim = hingeObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = Controller();
        var door = hingeObject.AddComponent<DoorBehavior>();
        door.anim = anim;
        door.openString = OpenParameter;
        door.closedStateName = ClosedState;

        var use = leaf.AddComponent<Interactable>();
        use.interactText = GameText.Levels.DoorOpen.English;
        use.interactTextch = GameText.Levels.DoorOpen.Chinese;
        use.OnInteract.AddListener(door.Toggle);
        // The toggle runs before the door changes state: a closed door is about to open, and then offers to close.
        door.OnToggle.AddListener(() =>
        {
            var prompt = door.IsOpen ? GameText.Levels.DoorOpen : GameText.Levels.DoorClose;
            use.interactText = prompt.English;
            use.interactTextch = prompt.Chinese;
        });

        AddSound(hingeObject, door);
        return door;
    }

    /// <summary>The door's state machine: closed and open states with their swings and end events.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Door");
        controller.AddBool(OpenParameter);
        var layer = controller.AddLayer("Base");
        var closing = layer.AddState(ClosedState, Swing("door_close", OpenAngle, 0f, CloseSeconds, nameof(DoorBehavior.OnClosedFinished)));
        var opening = layer.AddState(OpenState, Swing("door_open", 0f, OpenAngle, OpenSeconds, nameof(DoorBehavior.OnOpenFinished)));
        layer.defaultState = closing;
        closing.AddTransition(opening).When(OpenParameter, true).Over(TurnRoundBlend);
        opening.AddTransition(closing).When(OpenParameter, false).Over(TurnRoundBlend);
        return controller;
    }

    private static AnimationClip Swing(string name, float from, float to, float seconds, string endEvent)
    {
        var clip = new AnimationClip(name) { isLooping = false };
        // Slow off the mark, heavy at the end: a door that has not been oiled in years.
        clip.SetCurve(string.Empty, typeof(Transform), "localEulerAngles.y",
            new AnimationCurve(new Keyframe(0f, -from), new Keyframe(seconds * 0.7f, -(from + (to - from) * 0.85f)), new Keyframe(seconds, -to)));
        // Reported as the leaf settles, a breath before the clip's very end: a door put straight to the end of its
        // closing (as every door is at start) has not swung, and reports nothing.
        clip.AddEvent(seconds * EndEventAt, endEvent);
        return clip;
    }

    private static (Material Leaf, Material Frame) Materials(DoorStyle style) => style switch
    {
        DoorStyle.Metal => (SurfaceMaterials.Lit(GameTextures.RustedMetal, new Color(0.75f, 0.72f, 0.7f), "Metal Door"),
            SurfaceMaterials.Lit(GameTextures.RustedMetal, new Color(0.45f, 0.42f, 0.4f), "Metal Door Frame")),
        _ => (SurfaceMaterials.Lit(GameTextures.Wood, new Color(0.85f, 0.8f, 0.75f), "Wooden Door", 1.5f),
            SurfaceMaterials.Lit(GameTextures.Wood, new Color(0.5f, 0.45f, 0.4f), "Wooden Door Frame", 2f)),
    };

    private static void AddSound(GameObject hinge, DoorBehavior door)
    {
        var source = hinge.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.maxDistance = 14f;
        var open = Resources.Load<AudioClip>(SoundPaths.DoorOpen);
        var close = Resources.Load<AudioClip>(SoundPaths.DoorClose);
        // The toggle runs before the door changes state: a closed door is about to open.
        door.OnToggle.AddListener(() => source.PlayOneShot(door.IsOpen ? close : open));
    }
}
