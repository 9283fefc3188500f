namespace DarkChute.Game.UI;

/// <summary>One tab of the scene-based pause menu; closing it closes its nested tabs first.</summary>
public sealed class TabBehavior : GameBehaviour
{
    public List<TabBehavior> childTabs = [];

    protected override void Awake()
    {
        // A tab is never its own child: drop the last entry that names this tab.
        for (int i = childTabs.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(childTabs[i], this))
            {
                childTabs.RemoveAt(i);
                break;
            }
        }
    }

    public void Open()
    {
        if (!gameObject.activeSelf)
            gameObject.SetActive(true);
    }

    public void Close()
    {
        foreach (var child in childTabs)
        {
            if (child != null)
                child.Close();
        }
        gameObject.SetActive(false);
    }
}
