using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.UI.Panels.Framework;

/// <summary>Which panel is on top: the last open one under the persistent canvas that is not on its way out.</summary>
public static class PanelStack
{
    /// <summary>The topmost open panel, or null.</summary>
    public static BasePanel? Top()
    {
        var canvas = UIManager.Instance.canvasTrans;
        if (canvas == null)
            return null;
        for (int i = canvas.childCount - 1; i >= 0; i--)
        {
            var child = canvas.GetChild(i).gameObject;
            if (!child.activeInHierarchy)
                continue;
            var panel = child.GetComponent<BasePanel>();
            if (panel != null && !panel.IsClosing)
                return panel;
        }
        return null;
    }

    /// <summary>True when a panel other than the in-game panel and the main menu is open (a question, a result, the pause).</summary>
    public static bool AnyModalOpen()
    {
        var top = Top();
        return top != null && top is not GamePanel && top is not MainPanel;
    }
}
