namespace DarkChute.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with this renderer's material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>The mesh to draw, from the object's mesh filter.</summary>
    internal Mesh? DrawMesh
    {
        get
        {
            if (filter is null || filter.IsDestroyed)
                filter = gameObject.GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var mesh = DrawMesh;
            if (mesh is null)
                return new Bounds(transform.position, System.Numerics.Vector3.Zero);
            return mesh.bounds.Transformed(transform.localToWorldMatrix);
        }
    }
}
