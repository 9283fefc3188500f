using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>
/// Builds level pieces: each gets its mesh (textured at a steady density in world units) and the collider that
/// matches it. Positions are local to the parent when one is given. Scene builders pass the designer's values.
/// </summary>
public static partial class LevelGeometry
{
    /// <summary>Texture repeats per metre unless a piece asks for another density.</summary>
    public const float DefaultTilesPerMetre = 0.5f;

    /// <summary>An empty named object to mark a place (spawn points, trigger anchors).</summary>
    public static GameObject Anchor(string name, Vector3 position, Transform? parent = null, Quaternion? rotation = null) =>
        Piece(name, parent, position, rotation ?? Quaternion.Identity);

    /// <summary>A solid box centred on <paramref name="position"/>, with a box collider of the same size.</summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, Material material, Transform? parent = null,
        Quaternion? rotation = null, float tilesPerMetre = DefaultTilesPerMetre)
    {
        size = new Vector3(Positive(name, "width", size.X), Positive(name, "height", size.Y), Positive(name, "depth", size.Z));
        var go = Piece(name, parent, position, rotation ?? Quaternion.Identity);
        var builder = new LevelMeshBuilder(tilesPerMetre) { UvOrigin = position };
        builder.AddBox(Vector3.Zero, size);
        Show(go, builder.ToMesh(name), material);
        AddBoxCollider(go, size);
        return go;
    }

    /// <summary>
    /// A solid wedge whose low edge is centred on <paramref name="position"/> at floor level; it climbs along
    /// <paramref name="heading"/> (degrees about up) by <paramref name="rise"/> over a level run of <paramref name="run"/>.
    /// </summary>
    public static GameObject Ramp(string name, Vector3 position, float heading, float width, float run, float rise, Material material,
        Transform? parent = null, float tilesPerMetre = DefaultTilesPerMetre)
    {
        var go = Piece(name, parent, position, Quaternionx.Euler(0f, heading, 0f));
        width = Positive(name, "width", width);
        run = Positive(name, "run", run);
        rise = Positive(name, "rise", rise);
        float w = width * 0.5f;
        Vector3 lowLeft = new(-w, 0f, 0f), lowRight = new(w, 0f, 0f);
        Vector3 highLeft = new(-w, rise, run), highRight = new(w, rise, run);
        Vector3 backLeft = new(-w, 0f, run), backRight = new(w, 0f, run);
        var builder = new LevelMeshBuilder(tilesPerMetre);
        builder.AddQuad(lowLeft, highLeft, highRight, lowRight);
        builder.AddQuad(backRight, highRight, highLeft, backLeft);
        builder.AddQuad(backLeft, lowLeft, lowRight, backRight);
        builder.AddPolygon([lowLeft, backLeft, highLeft]);
        builder.AddPolygon([lowRight, highRight, backRight]);
        var mesh = builder.ToMesh(name);
        Show(go, mesh, material);
        AddMeshCollider(go, mesh);
        return go;
    }

    /// <summary>The smallest size a piece is built with when it is given none.</summary>
    public const float MinimumSize = 0.01f;

    /// <summary>A size as given, or <see cref="MinimumSize"/> with a log line when it is not a positive number.</summary>
    private static float Positive(string piece, string what, float value)
    {
        if (value > 0f && float.IsFinite(value))
            return value;
        Debug.LogWarning($"Level piece '{piece}': {what} {value} is not a positive size; {MinimumSize} m is used.");
        return MinimumSize;
    }

    private static GameObject Piece(string name, Transform? parent, Vector3 localPosition, Quaternion localRotation)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = localRotation;
        return go;
    }

    private static void Show(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
