using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Effects;

/// <summary>
/// Renders the camera's picture at a low resolution with point sampling and stretches it back over the screen, so the
/// world shows big square pixels. The height is fixed; the width follows the screen's shape.
/// </summary>
public sealed class LowResolutionEffect : GameBehaviour
{
    public int rasterizationWidth = 480;
    public int rasterizationHeight = 270;
    public Camera? cam;

    private bool reportedMissingCamera;
    private bool reportedBadHeight;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        // The camera draws straight into the low-resolution grid from its first frame on.
        if (cam is not null && cam)
            cam.renderScale = RenderScale(cam);
    }

    private float RenderScale(Camera camera)
    {
        var (w, h) = ResolveSize(camera.pixelWidth, camera.pixelHeight);
        return MathF.Max((float)w / Math.Max(1, camera.pixelWidth), (float)h / Math.Max(1, camera.pixelHeight));
    }

    protected override void OnDisable()
    {
        // Without this pass the camera's full picture is shown again.
        if (cam is not null && cam)
            cam.renderScale = 1f;
    }

    /// <summary>
    /// The low-resolution image's size for a camera of <paramref name="width"/> by <paramref name="height"/> pixels. On a
    /// landscape or square screen the width is derived from the height (and stored); on a portrait screen the short side,
    /// now the width, gets the same pixel count and the height follows, without touching the stored sizes.
    /// </summary>
    public (int Width, int Height) ResolveSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        int rows = rasterizationHeight;
        if (rows < 1)
        {
            if (!reportedBadHeight)
                Debug.LogWarning($"LowResolutionEffect on '{gameObject.name}': rasterizationHeight {rasterizationHeight} is not a size; the screen's own height is used.");
            reportedBadHeight = true;
            rows = Math.Min(width, height);
        }
        if (width >= height)
        {
            rasterizationWidth = (int)MathF.Floor(rows * (float)width / height + 0.5f);
            return (rasterizationWidth, rows);
        }
        return (rows, (int)MathF.Floor(rows * (float)height / width + 0.5f));
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        // A camera can render once between this component's creation and its start.
        if (cam is null && !reportedMissingCamera)
            cam = GetComponent<Camera>();
        if (cam is null || !cam)
        {
            if (!reportedMissingCamera)
                Debug.LogError($"LowResolutionEffect on '{gameObject.name}' has no camera; the picture passes through unchanged.");
            reportedMissingCamera = true;
            Graphics.Blit(source, destination);
            return;
        }
        var (w, h) = ResolveSize(cam.pixelWidth, cam.pixelHeight);
        cam.aspect = (float)w / h;
        // The camera need not draw more pixels than this image keeps: it draws at (at least) the low size, which point
        // sampling would have picked out of the full picture anyway. A screen that changed size shows from the next frame.
        cam.renderScale = RenderScale(cam);
        source.filterMode = FilterMode.Point;
        var low = RenderTexture.GetTemporary(w, h);
        low.filterMode = FilterMode.Point;
        Graphics.Blit(source, low);
        // Effects after this one may draw the image bigger again; they keep its square pixels.
        if (destination is not null)
            destination.filterMode = FilterMode.Point;
        Graphics.Blit(low, destination);
        RenderTexture.ReleaseTemporary(low);
    }
}
