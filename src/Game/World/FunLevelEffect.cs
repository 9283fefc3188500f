using DarkChute.Engine.Rendering;

namespace DarkChute.Game.World;

/// <summary>
/// Marks each new whole level of the fun meter: recolours <see cref="effectMaterial"/> with the level's entry of
/// <see cref="colorProfiles"/> and bursts <see cref="effectEmissionAmount"/> particles. Whole level 0 never fires.
/// </summary>
public sealed class FunLevelEffect : GameBehaviour
{
    public FunStat? Fun;

    public ParticleSystem? effect;

    public int effectEmissionAmount;

    /// <summary>One colour per whole level (index = level); a level past the list takes its last colour.</summary>
    public List<Color> colorProfiles = [];

    public Material? effectMaterial;

    public int lastLevel;

    private FunStat? subscribed;

    protected override void Start()
    {
        if (Fun != null)
        {
            Fun.OnLevelChange += FireEffect;
            subscribed = Fun;
        }
    }

    public void FireEffect()
    {
        if (Fun == null)
            return;
        int level = (int)MathF.Floor(Fun.currentLevel);
        if (level == lastLevel)
            return;
        lastLevel = level;
        if (effectMaterial != null && colorProfiles.Count > 0)
            effectMaterial.SetColor(Material.ColorProperty, colorProfiles[Math.Clamp(level, 0, colorProfiles.Count - 1)]);
        if (effect != null)
            effect.Emit(effectEmissionAmount);
    }

    protected override void OnDestroy()
    {
        // The meter outlives the scene; a stale handler would recolour and burst what is gone.
        if (subscribed != null)
            subscribed.OnLevelChange -= FireEffect;
        subscribed = null;
    }
}
