using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Effects;

namespace DarkChute.Game.Content.Dev.Sandbox;

internal sealed partial class SandboxScene
{
    /// <summary>
    /// Dresses the player's camera for the development scene: chunkier pixels than the game's default, and the overlay
    /// quad that O toggles.
    /// </summary>
    private static void DressCamera(Camera cam)
    {
        var go = cam.gameObject;
        // Chunkier than the default 270 rows: the development scene shows the look at its boldest.
        if (go.GetComponent<LowResolutionEffect>() is { } lowRes)
            lowRes.rasterizationHeight = 180;
        if (go.GetComponent<DitherEffect>() is { } dither)
            dither.res = new Vector2(320f, 180f);

        var overlay = new GameObject("Camera Overlay");
        overlay.transform.SetParent(go.transform, false);
        overlay.AddComponent<MeshFilter>();
        var overlayMaterial = SurfaceMaterials.Overlay(new Color(0.05f, 0f, 0f, 0.75f), "Overlay");
        overlay.AddComponent<MeshRenderer>().sharedMaterial = overlayMaterial;
        var quad = overlay.AddComponent<CameraQuad>();
        quad.cam = cam;
        quad.mat = overlayMaterial;
        quad.maxAlpha = 0.75f;
        quad.dist = 0.3f;
        go.AddComponent<SandboxOverlayToggle>().quad = quad;
    }
}
