using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Input;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Navigation;
using DarkChute.Game.Player;

namespace DarkChute.TestKit;

/// <summary>
/// Walks or crawls the player of a <see cref="ScriptedRun"/> somewhere the way a player at the keyboard does: it holds
/// the forward key and turns with the arrow keys towards the next corner of a path over the navigation mesh. It reads
/// the game to steer and moves it only through the keys.
/// </summary>
public sealed class Pilot(ScriptedRun run)
{
    /// <summary>Degrees off the way the view may point before the pilot turns, and beyond which it stops to turn.</summary>
    public const float Aim = 4f, TurnOnTheSpot = 50f;

    /// <summary>Frames between two looks at the path (a player glances; the path changes as the player moves).</summary>
    public const int Replan = 20;

    private static PlayerMovement Player => EngineObject.FindObjectOfType<PlayerMovement>()
        ?? throw new InvalidOperationException("There is no player to steer.");

    /// <summary>Where the player's feet are.</summary>
    public static Vector3 Feet
    {
        get
        {
            var body = Player.GetComponent<Engine.Physics.CharacterController>()!;
            return Player.transform.TransformPoint(body.center - new Vector3(0f, body.height * 0.5f, 0f));
        }
    }

    /// <summary>
    /// Goes to <paramref name="target"/> over the mesh of <paramref name="agentType"/> (the standing monsters' for walking,
    /// the crawler's through the crawl spaces) until the feet are within <paramref name="arrive"/> of it across the
    /// floor, or until <paramref name="until"/> holds; lets go of the keys when there. <paramref name="whileGoing"/> runs
    /// each frame (a pull, a check).
    /// </summary>
    public void GoTo(Vector3 target, int maxFrames, string what, int agentType = 0, float arrive = 0.5f, Action? whileGoing = null,
        Func<bool>? until = null)
    {
        var path = new NavMeshPath();
        var corners = new List<Vector3>();
        try
        {
            for (int frame = 0; ; frame++)
            {
                var feet = Feet;
                if (Flat(target - feet).Length() < arrive || until?.Invoke() == true)
                    return;
                if (frame > maxFrames)
                    throw new TimeoutException($"{run.Name}: the player did not get to {what} within {maxFrames} frames (at {feet}, frame {run.Frames}).");
                if (frame % Replan == 0 || corners.Count == 0)
                {
                    corners.Clear();
                    var filter = new NavMeshQueryFilter { agentTypeID = agentType, areaMask = NavMesh.AllAreas };
                    if (NavMesh.CalculatePath(feet, target, filter, path))
                        corners.AddRange(path.Corners.ToArray());
                    if (corners.Count == 0)
                        corners.Add(target);
                }
                while (corners.Count > 1 && Flat(corners[0] - feet).Length() < 0.35f)
                    corners.RemoveAt(0);
                Steer(corners[0] - feet);
                whileGoing?.Invoke();
                run.Frame();
            }
        }
        finally
        {
            LetGo();
        }
    }

    /// <summary>Turns on the spot until the view points at <paramref name="point"/>.</summary>
    public void Face(Vector3 point, int maxFrames = 300)
    {
        try
        {
            for (int frame = 0; frame <= maxFrames; frame++)
            {
                if (MathF.Abs(Error(point - Feet)) < Aim)
                    return;
                Turn(Error(point - Feet));
                run.Frame();
            }
            throw new TimeoutException($"{run.Name}: the view did not turn to {point} (frame {run.Frames}).");
        }
        finally
        {
            LetGo();
        }
    }

    /// <summary>Lets go of the keys the pilot holds.</summary>
    public void LetGo()
    {
        run.Input.Release(KeyCode.W);
        run.Input.Release(KeyCode.LeftArrow);
        run.Input.Release(KeyCode.RightArrow);
    }

    private void Steer(Vector3 way)
    {
        float error = Error(way);
        Turn(error);
        if (MathF.Abs(error) < TurnOnTheSpot)
            run.Input.Press(KeyCode.W);
        else
            run.Input.Release(KeyCode.W);
    }

    private void Turn(float error)
    {
        run.Input.Release(KeyCode.LeftArrow);
        run.Input.Release(KeyCode.RightArrow);
        if (error > Aim)
            run.Input.Press(KeyCode.RightArrow);
        else if (error < -Aim)
            run.Input.Press(KeyCode.LeftArrow);
    }

    /// <summary>Degrees from the way the view points to <paramref name="way"/>, positive to the right.</summary>
    private static float Error(Vector3 way)
    {
        float heading = MathF.Atan2(way.X, way.Z) * Mathf.Rad2Deg;
        float yaw = Quaternionx.ToEuler(Player.transform.rotation).Y;
        return Mathf.DeltaAngle(yaw, heading);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
