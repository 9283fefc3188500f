using DarkChute.Engine.Input;
using DarkChute.Game.Effects;

namespace DarkChute.Game.Content.Dev.Sandbox;

/// <summary>Development aid of the Sandbox: a key shows and hides the camera overlay quad at full strength.</summary>
public sealed class SandboxOverlayToggle : GameBehaviour
{
    public KeyCode key = KeyCode.O;
    public CameraQuad? quad;

    protected override void Update()
    {
        if (quad is null || !quad || !Input.GetKeyDown(key))
            return;
        quad.LerpAlpha(1f);
        quad.Draw = !quad.Draw;
    }
}
