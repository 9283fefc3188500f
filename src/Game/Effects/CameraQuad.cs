using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Effects;

/// <summary>
/// A semi-transparent quad that exactly fills the camera's view at <see cref="dist"/> in front of it. The inspection
/// view shows it behind a held item so the world behind the item is veiled. The object must move with the camera
/// (be its child); its vertices are recomputed only when <see cref="dist"/> changes.
/// </summary>
public sealed class CameraQuad : GameBehaviour
{
    public const string ColorProperty = "_MainColor";

    /// <summary>Vertex order bottom-left, top-left, bottom-right, top-right; wound to face the camera.</summary>
    private static readonly int[] QuadTriangles = [1, 3, 2, 2, 0, 1];

    public Camera? cam;
    public Material? mat;
    public float maxAlpha;

    /// <summary>Distance in front of the camera along its view direction; a change moves the quad at the end of the frame.</summary>
    public float dist;

    private bool _draw;
    private Mesh? mesh;
    private MeshRenderer? rndr;
    private float prevDist;

    public CameraQuad()
    {
        _draw = true;
    }

    public bool Draw
    {
        get => _draw;
        set
        {
            if (rndr is not null && rndr)
                rndr.enabled = value;
            _draw = value;
        }
    }

    /// <summary>The quad's mesh, made at start.</summary>
    public Mesh? QuadMesh => mesh;

    /// <summary>Sets the overlay's alpha to <see cref="maxAlpha"/> × <paramref name="l"/> (not clamped), keeping its colour.</summary>
    public void LerpAlpha(float l)
    {
        if (mat is null)
            return;
        var c = mat.GetColor(ColorProperty);
        mat.SetColor(ColorProperty, new Color(c.r, c.g, c.b, maxAlpha * l));
    }

    protected override void Start()
    {
        InitQuad();
        rndr = GetComponent<MeshRenderer>();
        var filter = GetComponent<MeshFilter>();
        if (rndr is null || filter is null)
            Debug.LogError($"CameraQuad on '{gameObject.name}' needs a MeshFilter and a MeshRenderer on the same object.");
        if (filter is not null)
            filter.sharedMesh = mesh;
        UpdateVertices();
        Draw = false;
    }

    protected override void LateUpdate()
    {
        if (dist != prevDist)
            UpdateVertices();
    }

    protected override void OnDestroy()
    {
        LerpAlpha(1f);
    }

    private void InitQuad()
    {
        mesh = new Mesh { name = "CameraQuad" };
        mesh.vertices = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f)];
        mesh.SetTriangles(QuadTriangles, 0);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }

    private void UpdateVertices()
    {
        if (mesh is null)
            return;
        if (cam is null || !cam)
        {
            Debug.LogError($"CameraQuad on '{gameObject.name}' has no camera; the quad keeps its shape.");
            prevDist = dist;
            return;
        }
        float w = Screen.width, h = Screen.height;
        Span<Vector3> corners = [new(0f, 0f, dist), new(0f, h, dist), new(w, 0f, dist), new(w, h, dist)];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = transform.InverseTransformPoint(cam.ScreenToWorldPoint(corners[i]));
        mesh.SetVertices(corners);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        prevDist = dist;
    }
}
