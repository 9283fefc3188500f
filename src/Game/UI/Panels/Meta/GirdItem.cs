
namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>One box of the nine-grid: its lid, shown while the box is closed.</summary>
public sealed class GirdItem : GameBehaviour
{
    public int id;
    public int state;
    public GameObject? box;

    public void InitItem() => UpdateState(state);

    /// <summary>0 closed (lid shown), 1 opened (lid hidden); any other value changes nothing else.</summary>
    public void UpdateState(int s)
    {
        state = s;
        if (s == 0)
            box?.SetActive(true);
        else if (s == 1)
            box?.SetActive(false);
    }
}
