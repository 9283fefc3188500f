using DarkChute.Engine.Physics;
using DarkChute.Game.World;

namespace DarkChute.Game.Player;

/// <summary>Sets a shared speed when something enters its volume.</summary>
public sealed class SpeedChanger : GameBehaviour
{
    public ObjectFloat? speedObject;
    public float newSpeed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (speedObject != null)
            speedObject.SetValue(newSpeed);
    }
}
