using DarkChute.Engine.Physics;

namespace DarkChute.Game.World;

/// <summary>
/// While armed, a body entering its volume raises the fun meter by <see cref="levelAmount"/>; with
/// <see cref="autoDeactivate"/> that entry disarms it until something (a <see cref="LevelerActivator"/>) arms it again.
/// </summary>
public sealed class FunLeveler : GameBehaviour
{
    public FunStat? stat;

    public bool autoDeactivate;

    public float levelAmount;

    /// <summary>Armed or not; false at start.</summary>
    public bool IsActive { get; private set; }

    public void SetActive(bool val) => IsActive = val;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsActive)
            return;
        if (stat != null)
            stat.IncreaseLevel(levelAmount);
        if (autoDeactivate)
            IsActive = false;
    }
}
