/*
 * Assembles the development scene's camera object and what hangs on it. The retro effects and the
 * overlay toggle are components of the camera object, while the flashlight and the overlay are
 * children that follow its view. One overlay material links the renderer, the quad and, through
 * the quad, the toggle.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Level;
using DarkChute.Game.Effects;

namespace DarkChute.Game.Content.Scenes;

internal sealed partial class SandboxScene
{
    /// <summary>A camera on the start platform looking down the chute, with the retro effects, a flashlight and the overlay quad.</summary>
    private static void BuildCamera()
    {
        var go = new GameObject("Sandbox Camera") { tag = Camera.MainCameraTag };
        go.transform.position = SandboxCourse.ChuteTop + new Vector3(0f, 1.7f, -0.6f);
        go.transform.rotation = Quaternionx.Euler(30f, 0f, 0f);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 65f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 60f;
        cam.backgroundColor = new Color(0.012f, 0.012f, 0.018f);

        // Chunkier than the default 270 rows: the development scene shows the look at its boldest.
        go.AddComponent<LowResolutionEffect>().rasterizationHeight = 180;
        var dither = go.AddComponent<DitherEffect>();
        dither.cam = cam;
        dither.effect = Shader.Find(Shader.RetroDither);
        // 320 by 180 matches the rasterization height of 180 set above, so one dither cell covers
        // one enlarged pixel; change them together.
        dither.res = new Vector2(320f, 180f);
        dither.intensity = 0.6f;
        dither.prec = 20;

        var flashlight = new GameObject("Flashlight");
        flashlight.transform.SetParent(go.transform, false);
        // Slightly right of and below the eye, so shadows and highlights shift against the view
        // instead of hiding behind it.
        flashlight.transform.localPosition = new Vector3(0.15f, -0.1f, 0f);
        var spot = flashlight.AddComponent<Light>();
        spot.type = LightType.Spot;
        spot.color = new Color(1f, 0.93f, 0.8f);
        spot.intensity = 3f;
        spot.range = 26f;
        spot.spotAngle = 55f;
        spot.spotSoftness = 0.4f;

        var overlay = new GameObject("Camera Overlay");
        overlay.transform.SetParent(go.transform, false);
        overlay.AddComponent<MeshFilter>();
        // The renderer and the quad share this one instance, so a change made through quad.mat
        // shows on screen. A copy for either would break that link.
        var overlayMaterial = SurfaceMaterials.Overlay(new Color(0.05f, 0f, 0f, 0.75f), "Overlay");
        overlay.AddComponent<MeshRenderer>().sharedMaterial = overlayMaterial;
        var quad = overlay.AddComponent<CameraQuad>();
        quad.cam = cam;
        quad.mat = overlayMaterial;
        quad.maxAlpha = 0.75f;
        // Must stay beyond the near plane at 0.05, or the quad is clipped away.
        quad.dist = 0.3f;
        go.AddComponent<SandboxOverlayToggle>().quad = quad;
    }
}
