using DarkChute.Engine.Audio;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Effects;

namespace DarkChute.Game.Content.Templates;

/// <summary>
/// The one camera of the game's look: tagged as the main camera, drawn at a low resolution with point sampling and the
/// ordered dither over it. The player, the menu's backdrop, the ending and the development scenes all take it from here.
/// </summary>
public static class RetroCameraRig
{
    /// <summary>Rows of the picture in the game; the development scenes show the look at its boldest.</summary>
    public const int GameRows = 270, DevelopmentRows = 180;

    public const float DitherIntensity = 0.6f;

    public const int DitherPrecision = 20;

    /// <summary>What differs from one camera of the game to the next.</summary>
    public sealed record Settings
    {
        public float FieldOfView { get; init; } = 65f;
        public float NearClip { get; init; } = 0.05f;
        public float FarClip { get; init; } = 60f;
        public Color Background { get; init; } = new(0.012f, 0.012f, 0.018f);
        public int Rows { get; init; } = GameRows;

        /// <summary>Whether the camera carries the scene's audio listener (the player's ears are elsewhere).</summary>
        public bool Listener { get; init; }
    }

    /// <summary>A camera named "Main Camera" under <paramref name="parent"/> (or at the root), with both effects.</summary>
    public static Camera Build(Transform? parent, Settings settings)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        if (parent is not null)
            go.transform.SetParent(parent, false);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = settings.FieldOfView;
        cam.nearClipPlane = settings.NearClip;
        cam.farClipPlane = settings.FarClip;
        cam.backgroundColor = settings.Background;
        go.AddComponent<LowResolutionEffect>().cam = cam;
        var dither = go.AddComponent<DitherEffect>();
        dither.cam = cam;
        dither.effect = Shader.Find(Shader.RetroDither);
        dither.intensity = DitherIntensity;
        dither.prec = DitherPrecision;
        SetRows(cam, settings.Rows);
        if (settings.Listener)
            go.AddComponent<AudioListener>();
        return cam;
    }

    /// <summary>Gives a camera of this rig <paramref name="rows"/> rows of pixels, the dither's grid with them (16:9).</summary>
    public static void SetRows(Camera cam, int rows)
    {
        var res = new Vector2(MathF.Round(rows * 16f / 9f), rows);
        if (cam.GetComponent<LowResolutionEffect>() is { } lowRes)
        {
            lowRes.rasterizationHeight = rows;
            lowRes.rasterizationWidth = (int)res.X;
        }
        if (cam.GetComponent<DitherEffect>() is { } dither)
            dither.res = res;
    }
}
