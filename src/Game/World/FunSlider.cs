using DarkChute.Engine.UI;

namespace DarkChute.Game.World;

/// <summary>Shows the fun meter on a slider, as the level's fraction of the maximum, redrawn on every change.</summary>
public sealed class FunSlider : GameBehaviour
{
    public Slider? slider;

    public FunStat? funStat;

    private FunStat? subscribed;

    protected override void Start()
    {
        if (funStat != null)
        {
            funStat.OnLevelChange += UpdateSlider;
            subscribed = funStat;
        }
        UpdateSlider();
    }

    public void UpdateSlider()
    {
        if (slider == null || funStat == null)
            return;
        // A meter with no maximum shows empty rather than a fraction of nothing.
        slider.value = funStat.maxLevel > 0 ? funStat.currentLevel / funStat.maxLevel : 0f;
    }

    protected override void OnDestroy()
    {
        // The meter outlives the scene; a stale handler would drive a destroyed slider.
        if (subscribed != null)
            subscribed.OnLevelChange -= UpdateSlider;
        subscribed = null;
    }
}
