using DarkChute.Engine.Input;
using DarkChute.Game.Player;

namespace DarkChute.Game.Content.Dev;

/// <summary>
/// Turns the player's view toward a point over the next frames through the look axes, as a player's mouse would, so
/// the camera controls keep their own angles and a hand-over to the player is seamless. Development directors use it.
/// </summary>
internal sealed class StagedLook(CameraControls? look)
{
    private float yaw, pitch;
    private bool writing;

    /// <summary>Fraction of the remaining turn taken each frame.</summary>
    public float TurnRate { get; set; } = 0.12f;

    /// <summary>True while the view is being turned toward the last point aimed at.</summary>
    public bool Aiming { get; set; }

    public bool HasLook => look != null && look.camPivot != null;

    public void Aim(Vector3 point)
    {
        if (look == null || look.camPivot == null)
            return;
        Vector3 d = point - look.camPivot.position;
        yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        Aiming = true;
    }

    /// <summary>Writes this frame's look axes (or clears them when not aiming or the view is not the player's).</summary>
    public void Steer()
    {
        if (look == null || !Aiming || look.state == null || look.state.cameraState != PlayerState.State.World)
        {
            Stop();
            return;
        }
        float perUnit = look.GetSensitivity() * 0.1f;
        if (perUnit <= 0f)
            return;
        float dYaw = Mathf.DeltaAngle(look.YRot, yaw) * TurnRate;
        float dPitch = (pitch - look.XRot) * TurnRate;
        VirtualInput.SetAxis(InputNames.MouseX, dYaw / perUnit);
        VirtualInput.SetAxis(InputNames.MouseY, -dPitch / perUnit);
        writing = true;
    }

    /// <summary>Leaves the look axes at rest.</summary>
    public void Stop()
    {
        if (!writing)
            return;
        VirtualInput.SetAxis(InputNames.MouseX, 0f);
        VirtualInput.SetAxis(InputNames.MouseY, 0f);
        writing = false;
    }
}
