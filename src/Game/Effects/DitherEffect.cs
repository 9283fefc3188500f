using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Effects;

/// <summary>
/// Passes the camera's picture through the ordered-dither shader with a dither resolution, an intensity and a colour
/// precision. The values are written to the material every frame, so changes show on the next frame.
/// </summary>
public sealed class DitherEffect : GameBehaviour
{
    public Camera? cam;
    public Shader? effect;
    public Vector2 res;

    /// <summary>0 to 2.</summary>
    public float intensity;

    /// <summary>0 to 255.</summary>
    public int prec;

    private Material? _mat;
    private bool reportedMissing;
    private bool reportedBadResolution;

    /// <summary>The material made from <see cref="effect"/> at start.</summary>
    public Material? EffectMaterial => _mat;

    protected override void Start()
    {
        if (effect is not null && effect)
            _mat = new Material(effect);
    }

    /// <summary>
    /// The resolution handed to the shader for a camera of <paramref name="width"/> by <paramref name="height"/> pixels.
    /// On a landscape or square screen x is derived from y and stored in <see cref="res"/>; on a portrait screen the
    /// short side (now x) gets y's count and y follows the screen's shape, leaving <see cref="res"/> as it was.
    /// </summary>
    public Vector2 ResolveResolution(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        float rows = res.Y;
        // The count along the long side must be a size too: a huge rows overflows it to infinity.
        if (!(rows >= 1f) || !float.IsFinite(rows * Math.Max(width, height) / Math.Min(width, height)))
        {
            if (!reportedBadResolution)
                Debug.LogWarning($"DitherEffect on '{gameObject.name}': res.y {res.Y} is not a resolution; the screen's own is used.");
            reportedBadResolution = true;
            rows = Math.Min(width, height);
        }
        if (width >= height)
        {
            res.X = MathF.Floor(rows * width / height + 0.5f);
            return new Vector2(res.X, rows);
        }
        return new Vector2(rows, MathF.Floor(rows * height / width + 0.5f));
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        // A camera can render once between this component's creation and its start.
        if (_mat is null && !reportedMissing)
            Start();
        if (_mat is null || cam is null || !cam)
        {
            if (!reportedMissing)
                Debug.LogError($"DitherEffect on '{gameObject.name}' has no {(cam is null || !cam ? "camera" : "shader")}; the picture passes through undithered.");
            reportedMissing = true;
            Graphics.Blit(source, destination);
            return;
        }
        Vector2 r = ResolveResolution(cam.pixelWidth, cam.pixelHeight);
        _mat.SetFloat("_ResX", r.X);
        _mat.SetFloat("_ResY", r.Y);
        _mat.SetFloat("_Intens", intensity);
        _mat.SetInt("prec", prec);
        Graphics.Blit(source, destination, _mat);
    }
}
