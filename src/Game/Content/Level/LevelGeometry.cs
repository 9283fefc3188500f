using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Level;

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
