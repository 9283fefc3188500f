using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// A perspective view of the scene from its object's position, looking along the object's forward (+Z) axis. Cameras
/// draw by <see cref="depth"/>, lowest first, into the screen or into <see cref="targetTexture"/>. Screen points are
/// in pixels from the bottom-left corner with z the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that makes an enabled camera <see cref="main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    private float fov = 60f;
    private float? aspectOverride;

    /// <summary>The vertical field of view in degrees, kept within 0.01..179.</summary>
    public float fieldOfView
    {
        get => fov;
        set => fov = Math.Clamp(value, 0.01f, 179f);
    }

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Draw order among cameras: lower draws first.</summary>
    public float depth { get; set; }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color backgroundColor { get; set; } = new(0.05f, 0.05f, 0.06f, 1f);

    /// <summary>Layers this camera draws (bit per layer); everything by default.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Where the camera draws; null draws to the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>
    /// When the camera has image effects: the size of the picture it draws for them, as a fraction (0.05..1) of its
    /// pixel size. A low-resolution look needs no more pixels than it shows, and software GL draws far faster so.
    /// </summary>
    public float renderScale
    {
        get => renderScaleValue;
        set => renderScaleValue = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 1f) : 1f;
    }

    private float renderScaleValue = 1f;

    /// <summary>Width of the camera's image in pixels: its target's, else the screen's.</summary>
    public int pixelWidth => targetTexture is { } t && t ? t.width : Screen.width;

    public int pixelHeight => targetTexture is { } t && t ? t.height : Screen.height;

    /// <summary>Width over height. Setting it fixes the value until <see cref="ResetAspect"/>; otherwise it follows the pixel size.</summary>
    public float aspect
    {
        get => aspectOverride ?? (float)pixelWidth / Math.Max(1, pixelHeight);
        set => aspectOverride = value > 0f && float.IsFinite(value) ? value : null;
    }

    /// <summary>Lets the aspect follow the pixel size again.</summary>
    public void ResetAspect() => aspectOverride = null;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            var cameras = RenderSystem.For(GameEngine.Current).Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MainCameraTag))
                    return cameras[i];
            }
            return null;
        }
    }

    /// <summary>Enabled cameras on active objects.</summary>
    public static Camera[] allCameras => [.. RenderSystem.For(GameEngine.Current).Cameras];

    public static int allCamerasCount => RenderSystem.For(GameEngine.Current).Cameras.Count;

    /// <summary>World to camera space (x right, y up, z forward), ignoring the object's scale; row-vector convention.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            return Matrix4x4.CreateTranslation(-t.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.rotation));
        }
    }

    /// <summary>Half the view's height at one unit in front of the camera.</summary>
    private float TanHalfFov => MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);

    /// <summary>The point a world position falls on: pixels from the bottom-left, z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        Vector3 v = WorldToViewportPoint(position);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>Like <see cref="WorldToScreenPoint"/> with x and y in 0..1 across the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        Vector3 c = Vector3.Transform(position, worldToCameraMatrix);
        float halfH = TanHalfFov;
        float halfW = halfH * aspect;
        // A point in the camera's plane has no projection; keep it finite so callers can still compare z.
        float z = MathF.Abs(c.Z) < 1e-7f ? 1e-7f : c.Z;
        float nx = c.X / (z * halfW);
        float ny = c.Y / (z * halfH);
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, c.Z);
    }

    /// <summary>The world point under a screen point (pixels from the bottom-left) at z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) =>
        ViewportToWorldPoint(new Vector3(position.X / pixelWidth, position.Y / pixelHeight, position.Z));

    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        float halfH = TanHalfFov;
        float halfW = halfH * aspect;
        var local = new Vector3((position.X * 2f - 1f) * halfW * position.Z, (position.Y * 2f - 1f) * halfH * position.Z, position.Z);
        var t = transform;
        return t.position + Vector3.Transform(local, t.rotation);
    }

    /// <summary>The ray from the near plane through a screen point, pointing away from the camera.</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(new Vector3(position.X / pixelWidth, position.Y / pixelHeight, 0f));

    public Ray ViewportPointToRay(Vector3 position)
    {
        Vector3 near = ViewportToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane));
        Vector3 far = ViewportToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>Screen (bottom-left pixels) to viewport (0..1) coordinates.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 position) => new(position.X / pixelWidth, position.Y / pixelHeight, position.Z);

    public Vector3 ViewportToScreenPoint(Vector3 position) => new(position.X * pixelWidth, position.Y * pixelHeight, position.Z);

    internal override void OnEngineEnable() => RenderSystem.For(GameEngine.Current).AddCamera(this);

    internal override void OnEngineDisable() => RenderSystem.For(GameEngine.Current).Cameras.Remove(this);
}
