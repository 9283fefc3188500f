using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Input;
using DarkChute.Game.Player;
using DarkChute.TestKit;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// A player with a gamepad in the hands of a script: the left stick walks, the right stick turns, the bottom face
/// button uses. It reads where the player stands and looks to steer, and moves it only through the pad.
/// </summary>
internal sealed class Walker(ScriptedRun run)
{
    /// <summary>Degrees of turn to go per unit of the right stick held for a frame, roughly; the steering eases off as it nears.</summary>
    private const float TurnGain = 1f / 35f;

    public ScriptedRun Run { get; } = run;

    /// <summary>Whether an item offered on the way is declined (the default) rather than left for the script to answer.</summary>
    public bool DeclineOffers { get; set; } = true;

    public PlayerMovement Player => EngineObject.FindObjectOfType<PlayerMovement>()
        ?? throw new InvalidOperationException($"{Run.Name}: there is no player (frame {Run.Frames}).");

    public Vector3 Position => Player.transform.position;

    /// <summary>Degrees about up the player faces (0 is +Z).</summary>
    public float Heading => Player.transform.eulerAngles.Y;

    /// <summary>Picks up the pad: from now on it is connected.</summary>
    public void TakePad()
    {
        Run.Input.GamepadConnected = true;
        Run.Frame();
    }

    /// <summary>The heading from the player to <paramref name="target"/>, on the floor's plane.</summary>
    public float HeadingTo(Vector3 target)
    {
        var d = target - Position;
        return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }

    /// <summary>Signed degrees from the player's heading to <paramref name="heading"/>, in −180..180.</summary>
    public float TurnTo(float heading)
    {
        float d = (heading - Heading) % 360f;
        if (d > 180f)
            d -= 360f;
        if (d < -180f)
            d += 360f;
        return d;
    }

    /// <summary>Turns on the spot until the player faces <paramref name="heading"/> within a few degrees.</summary>
    public void Face(float heading, int maxFrames = 240)
    {
        Run.Input.LeftStick = Vector2.Zero;
        Run.Until(() =>
        {
            float d = TurnTo(heading);
            Run.Input.RightStick = new Vector2(Math.Clamp(d * TurnGain, -1f, 1f), 0f);
            return MathF.Abs(d) < 3f;
        }, maxFrames, $"facing {heading:0} degrees");
        Run.Input.RightStick = Vector2.Zero;
        Run.Frame(2);
    }

    public void FaceTowards(Vector3 target, int maxFrames = 240) => Face(HeadingTo(target), maxFrames);

    /// <summary>
    /// Walks to <paramref name="target"/> (its height left out), steering as it goes, until within
    /// <paramref name="within"/> metres; fails, naming <paramref name="what"/>, if it takes longer than a walk should.
    /// </summary>
    public void WalkTo(Vector3 target, string what, float within = 0.35f, int maxFrames = 900, Func<bool>? orUntil = null)
    {
        Run.Until(() =>
        {
            if (orUntil?.Invoke() == true)
                return true;
            // An item offered on the way is left where it lies: the pad's back button closes the offer.
            if (DeclineOffers && ScriptedRun.Panel<Game.UI.Panels.Run.MsgPanel>() is { IsClosing: false } offer && offer.gameObject.activeInHierarchy)
            {
                Stop();
                Run.Input.Press(GamepadButton.East);
                Run.Frame(ScriptedRun.TapFrames);
                Run.Input.Release(GamepadButton.East);
                Run.Frame(20);
                return false;
            }
            var d = target - Position;
            d.Y = 0f;
            if (d.Length() < within)
                return true;
            float turn = TurnTo(HeadingTo(target));
            Run.Input.RightStick = new Vector2(Math.Clamp(turn * TurnGain, -1f, 1f), 0f);
            // Walk on while roughly facing it; slow down close by, so as not to overshoot.
            float forward = MathF.Abs(turn) > 50f ? 0f : Math.Clamp(d.Length() * 0.8f, 0.35f, 1f);
            Run.Input.LeftStick = new Vector2(0f, forward);
            return false;
        }, maxFrames, what);
        Stop();
    }

    /// <summary>Walks through each point in turn.</summary>
    public void WalkThrough(string what, params Vector3[] points)
    {
        for (int i = 0; i < points.Length; i++)
            WalkTo(points[i], $"{what} (point {i + 1} of {points.Length})", i + 1 == points.Length ? 0.35f : 0.6f);
    }

    /// <summary>Lets go of both sticks and stands for a moment.</summary>
    public void Stop(int frames = 4)
    {
        Run.Input.LeftStick = Vector2.Zero;
        Run.Input.RightStick = Vector2.Zero;
        Run.Frame(frames);
    }

    /// <summary>Holds the left stick forward until <paramref name="condition"/> holds.</summary>
    public void PushUntil(Func<bool> condition, int maxFrames, string what)
    {
        Run.Input.LeftStick = new Vector2(0f, 1f);
        Run.Until(condition, maxFrames, what);
        Run.Input.LeftStick = Vector2.Zero;
    }

    /// <summary>Taps the use button (the pad's bottom face button), as a player presses it.</summary>
    public void Use()
    {
        Run.Input.Press(GamepadButton.South);
        Run.Frame(ScriptedRun.TapFrames);
        Run.Input.Release(GamepadButton.South);
        Run.Frame();
    }
}
