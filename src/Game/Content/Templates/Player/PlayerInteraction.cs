using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Effects;
using DarkChute.Game.Interaction;
using DarkChute.Game.Player;

namespace DarkChute.Game.Content.Templates.Player;

/// <summary>
/// What the player uses things with and feels them by: the interacter on the camera, the item handler on the body,
/// the overlay quad behind inspected items, the camera kick on the camera and the camera shake on a rig between the
/// pivot and the camera (so a shake and a kick never fight over one position).
/// </summary>
public static class PlayerInteraction
{
    public const string RigName = "CameraRig";
    public const string OverlayName = "Camera Overlay";

    /// <summary>Metres the player can reach to use something.</summary>
    public const float Reach = 2.2f;

    /// <summary>How strongly the overlay veils the world behind an inspected item.</summary>
    public const float OverlayAlpha = 0.82f;

    public const float KickGlideSeconds = 0.35f;

    public static void Attach(GameObject body, Transform pivot, Camera cam, PlayerState? state)
    {
        var rig = new GameObject(RigName);
        rig.transform.SetParent(pivot, false);
        cam.transform.SetParent(rig.transform, false);
        rig.AddComponent<CameraShake>();
        cam.gameObject.AddComponent<CameraKick>().moveBackDur = KickGlideSeconds;

        var interacter = cam.gameObject.AddComponent<Interacter>();
        interacter.interactRadius = Reach;
        // The slide's surfaces are never used; everything else the ray meets may be.
        interacter.interactMask = Physics.DefaultRaycastLayers & ~LevelLayers.SlideMask;

        body.AddComponent<PlayerItemHandler>().state = state;

        var overlay = new GameObject(OverlayName);
        overlay.transform.SetParent(cam.transform, false);
        overlay.AddComponent<MeshFilter>();
        var material = SurfaceMaterials.Overlay(new Color(0.02f, 0.015f, 0.015f, OverlayAlpha), "Inspection Overlay");
        overlay.AddComponent<MeshRenderer>().sharedMaterial = material;
        var quad = overlay.AddComponent<CameraQuad>();
        quad.cam = cam;
        quad.mat = material;
        quad.maxAlpha = OverlayAlpha;
        quad.dist = 0.3f;
    }
}
