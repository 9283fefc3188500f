/*
 * Builds two wall fixtures out of boxes, a quad and components: a lever that switches a set of
 * lamps, and a sheet of paper that can be read. Both methods anchor a root at the given position
 * and heading, hang the visible pieces under it with local +Z pointing out of the wall, and return
 * the component a caller needs. Use reaches them through the listener added to their Interactable.
 * The lever's on/off state lives only in a variable captured by that listener.
 */
using DarkChute.Engine.Audio;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Tweening;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Textures;
using DarkChute.Game.Interaction;
using DarkChute.Game.Texts;

namespace DarkChute.Game.Content.Templates.Interaction;

/// <summary>Small things on walls to use: a lever switch for a lamp and a note to read.</summary>
public static class PropTemplates
{
    /// <summary>Degrees the lever throws between off (up) and on (down).</summary>
    public const float LeverThrow = 70f;

    /// <summary>
    /// A lever switch on a wall at <paramref name="position"/>, facing along <paramref name="heading"/> (out of the
    /// wall): each use throws the lever and switches <paramref name="lamps"/> on or off.
    /// </summary>
    public static Interactable Switch(string name, Vector3 position, float heading, Transform? parent, params Light[] lamps)
    {
        var iron = SurfaceMaterials.Lit(GameTextures.RustedMetal, new Color(0.5f, 0.48f, 0.45f), "Switch Box");
        var root = LevelGeometry.Anchor(name, position, parent, Quaternionx.Euler(0f, heading, 0f));
        LevelGeometry.Box("Box", new Vector3(0f, 0f, 0.04f), new Vector3(0.16f, 0.24f, 0.08f), iron, root.transform);
        var pivot = LevelGeometry.Anchor("Lever Pivot", new Vector3(0f, 0f, 0.09f), root.transform);
        var red = SurfaceMaterials.Lit(Texture2D.whiteTexture, new Color(0.55f, 0.12f, 0.08f), "Lever Knob");
        // Centred at half its 0.16 length, so its foot sits on the pivot and turning the pivot
        // swings it about that end.
        var lever = LevelGeometry.Box("Lever", new Vector3(0f, 0.08f, 0f), new Vector3(0.025f, 0.16f, 0.025f), iron, pivot.transform);
        LevelGeometry.Box("Knob", new Vector3(0f, 0.17f, 0f), new Vector3(0.045f, 0.045f, 0.045f), red, pivot.transform);
        EngineObject.Destroy(lever.GetComponent<Collider>());
        // The first lamp alone decides the starting state; with no lamps the lever starts off.
        bool on = lamps.Length > 0 && lamps[0].enabled;
        // On tips the lever 70 degrees outward, off leans it 21 degrees back (70 * 0.3). The
        // listener repeats this expression, so change both together.
        pivot.transform.localRotation = Quaternionx.Euler(on ? LeverThrow : -LeverThrow * 0.3f, 0f, 0f);

        var source = root.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.maxDistance = 10f;
        var click = Resources.Load<AudioClip>(SoundPaths.Button);
        var use = root.transform.Find("Box")!.gameObject.AddComponent<Interactable>();
        use.interactText = GameText.Levels.SwitchPull.English;
        use.interactTextch = GameText.Levels.SwitchPull.Chinese;
        use.OnInteract.AddListener(() =>
        {
            // Flipped first, because the lamps and the lever's target angle read the new value.
            // Lamps that start out mixed agree after one use: with the first on and the second
            // off, both go off.
            on = !on;
            foreach (var lamp in lamps)
                lamp.enabled = on;
            pivot.transform.TweenLocalRotation(new Vector3(on ? LeverThrow : -LeverThrow * 0.3f, 0f, 0f), 0.15f);
            source.PlayOneShot(click);
        });
        return use;
    }

    /// <summary>A note pinned to a wall at <paramref name="position"/>, facing along <paramref name="heading"/>; reading it types its words.</summary>
    public static WallNote Note(string name, Vector3 position, float heading, TextEntry? words, Transform? parent = null)
    {
        var paper = SurfaceMaterials.Lit(PaperTextures.Note, Color.white, "Note");
        var root = LevelGeometry.Anchor(name, position, parent, Quaternionx.Euler(0f, heading, 0f));
        var sheet = LevelGeometry.Anchor("Sheet", new Vector3(0f, 0f, 0.006f), root.transform, Quaternionx.Euler(0f, 180f, 2.5f));
        sheet.AddComponent<MeshFilter>().sharedMesh = Primitives.Quad(0.21f, 0.27f);
        sheet.AddComponent<MeshRenderer>().sharedMaterial = paper;
        var pin = SurfaceMaterials.Lit(Texture2D.whiteTexture, new Color(0.5f, 0.1f, 0.08f), "Pin");
        // Its depth runs from 0.003 to 0.017, so it passes through the sheet at 0.006.
        var head = LevelGeometry.Box("Pin", new Vector3(0f, 0.115f, 0.01f), new Vector3(0.014f, 0.014f, 0.014f), pin, root.transform);
        EngineObject.Destroy(head.GetComponent<Collider>());
        // Reaches 1.5 cm past the untilted sheet on each side.
        root.AddComponent<BoxCollider>().size = new Vector3(0.24f, 0.3f, 0.04f);
        var note = root.AddComponent<WallNote>();
        // Null words leave both texts empty instead of throwing.
        note.english = words?.English ?? "";
        note.chinese = words?.Chinese ?? "";
        var use = root.AddComponent<Interactable>();
        use.interactText = GameText.Levels.NoteRead.English;
        use.interactTextch = GameText.Levels.NoteRead.Chinese;
        use.OnInteract.AddListener(note.Read);
        return note;
    }
}
