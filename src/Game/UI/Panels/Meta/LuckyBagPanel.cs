
namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>
/// What the lucky bag and the lucky-bag rain share: they stop the game's time while they stand, their prize is one to
/// three energy, and closing them takes their scene's backdrop away and lets time run again.
/// </summary>
public abstract class LuckyBagPanel : BasePanel
{
    private bool holdsTime;

    /// <summary>The sound of a tap on the bag or a caught bag (a resource path), set by the template.</summary>
    public string bagSound = "";

    /// <summary>The tag of the scene object the close takes away.</summary>
    protected abstract string Backdrop { get; }

    /// <summary>Stops the game's time while the panel stands.</summary>
    protected void StopTime()
    {
        Time.timeScale = 0f;
        holdsTime = true;
    }

    public void GetReward() => LuckyBagShow.GrantEnergy();

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        var tagged = GameObject.FindWithTag(Backdrop);
        if (tagged != null)
            Destroy(tagged);
        Time.timeScale = 1f;
        holdsTime = false;
    }

    /// <summary>
    /// Gone without being hidden (its scene was left while it stood, as when a level was started under an event
    /// panel): the time it stopped runs again, or the next scene would open frozen.
    /// </summary>
    protected override void OnDestroy()
    {
        if (holdsTime && Time.timeScale == 0f)
            Time.timeScale = 1f;
        holdsTime = false;
        base.OnDestroy();
    }
}
