using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>The loading bar between the menu and a level, both ways: it runs the caller's action when full.</summary>
public sealed class LoadPanel : LoadingBarPanel
{
    private bool running;

    public override void Init()
    {
        if (!running && slider is not null)
            slider.value = 0f;
        PickBackground();
    }

    /// <summary>Shown at once (no animation).</summary>
    public override void ShowPanel() => gameObject.SetActive(true);

    /// <summary>Drops the way the bar was started for, not yet taken (its action never runs), and hides the bar.</summary>
    public void Drop()
    {
        StopAllCoroutines();
        running = false;
        UIManager.Instance.HidePanel<LoadPanel>();
    }

    /// <summary>Starts the bar; <paramref name="action"/> runs when it is full, before the panel hides.</summary>
    public void GoMain(Action? action)
    {
        PanelActions.Host(AdShow.AdLoad);
        if (running)
        {
            // Asked twice (a second press while the bar runs): the bar is already on its way, with its first action.
            Debug.LogWarning("LoadPanel: already loading; the second request is dropped.");
            return;
        }
        running = true;
        if (slider is not null)
            slider.value = 0f;
        StartCoroutine(FillBar(() =>
        {
            action?.Invoke();
            UIManager.Instance.HidePanel<LoadPanel>();
            PanelActions.Host(AdShow.AdLoadEnd);
        }));
    }
}
