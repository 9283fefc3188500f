using DarkChute.Engine.Rendering;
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
        // Chunkier than the game's rows: the development scene shows the look at its boldest.
        Templates.RetroCameraRig.SetRows(cam, Templates.RetroCameraRig.DevelopmentRows);

        // The player's own overlay (the one behind inspected items), shown on its own with O.
        var quad = go.GetComponentInChildren<CameraQuad>(true);
        go.AddComponent<SandboxOverlayToggle>().quad = quad;
    }
}
