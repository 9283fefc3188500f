namespace DarkChute.Game.World;

/// <summary>Spins its object about its own axes while <see cref="IsRotating"/>: <see cref="axis"/> × <see cref="speed"/> degrees a second.</summary>
public sealed class Rotater : GameBehaviour
{
    public Vector3 axis;

    /// <summary>Degrees per second per unit of axis.</summary>
    public float speed;

    public bool IsRotating;

    public void ToggleRotation(bool val) => IsRotating = val;

    protected override void Update()
    {
        if (IsRotating)
            transform.Rotate(axis * (speed * Time.deltaTime));
    }
}
