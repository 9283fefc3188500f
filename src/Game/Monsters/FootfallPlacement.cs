namespace DarkChute.Game.Monsters;

/// <summary>
/// Keeps a body's step sound on the body: each frame it moves its object to the lowest of <see cref="feet"/>, the one
/// that bears the weight and is the next to strike the floor, so close by a step is heard from the foot that made it.
/// </summary>
[ExecutionOrder(60)]
public sealed class FootfallPlacement : GameBehaviour
{
    /// <summary>The feet (or hands) the body stands on.</summary>
    public Transform[] feet = [];

    protected override void LateUpdate()
    {
        Transform? lowest = null;
        foreach (var foot in feet)
        {
            if (foot != null && (lowest == null || foot.position.Y < lowest.position.Y))
                lowest = foot;
        }
        if (lowest != null)
            transform.position = lowest.position;
    }
}
