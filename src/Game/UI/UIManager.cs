using DarkChute.Engine.UI;

namespace DarkChute.Game.UI;

/// <summary>
/// The registry of live panels: at most one per panel type, keyed by the type's simple name. Showing creates a panel
/// from its "UI/" template under the persistent canvas; hiding plays its slide-out and then destroys it.
/// </summary>
public sealed class UIManager
{
    public Transform? canvasTrans;
    public readonly Dictionary<string, BasePanel> panelDic = [];

    private UIManager()
    {
        var template = Resources.Load<Template>(ResourceNames.Canvas);
        GameObject canvas;
        if (template is not null)
            canvas = EngineObject.Instantiate(template);
        else
        {
            Debug.LogError("UIManager: no \"UI/Canvas\" template; panels go under a plain canvas.");
            canvas = UIElements.Canvas("Canvas").gameObject;
        }
        canvasTrans = canvas.transform;
        EngineObject.DontDestroyOnLoad(canvas);
    }

    /// <summary>The one manager of the running game, made on first use.</summary>
    public static UIManager Instance
    {
        get
        {
            var engine = GameEngine.Current;
            var manager = engine.GetService<UIManager>();
            if (manager is null)
            {
                manager = new UIManager();
                engine.SetService(manager);
            }
            return manager;
        }
    }

    /// <summary>
    /// The open panel of type T, or a new one built from "UI/" + T's name and shown (also in place of one still sliding
    /// away); null when it cannot be built.
    /// </summary>
    public T? ShowPanel<T>() where T : BasePanel
    {
        string name = typeof(T).Name;
        if (panelDic.TryGetValue(name, out var live))
        {
            if (live != null && !live.IsClosing)
                return live as T;
            panelDic.Remove(name);
            if (live != null)
            {
                // Asked for again while it slides away (a fade the pause holds, a second loading bar right after the
                // first): the leaving one goes at once and a fresh one takes its place, so the new request is never
                // handed to a panel about to be destroyed.
                EngineObject.Destroy(live.gameObject);
            }
            else
            {
                // Destroyed behind the registry's back (not through HidePanel): forget it and build a new one.
                Debug.LogWarning($"UIManager: panel {name} was destroyed without being hidden; building it again.");
            }
        }
        var template = Resources.Load<Template>(PanelRegistry.PathOf<T>());
        if (template is null)
        {
            Debug.LogError($"UIManager: no template \"UI/{name}\"; the panel is not shown.");
            return null;
        }
        var go = EngineObject.Instantiate(template, canvasTrans);
        var panel = go.GetComponent<T>();
        if (panel is null)
        {
            Debug.LogError($"UIManager: template \"UI/{name}\" has no {name} on its root; discarded.");
            EngineObject.Destroy(go);
            return null;
        }
        panelDic[name] = panel;
        panel.ShowPanel();
        return panel;
    }

    /// <summary>Starts hiding the live panel of type T; nothing happens when there is none.</summary>
    public void HidePanel<T>() where T : BasePanel
    {
        string name = typeof(T).Name;
        if (!panelDic.TryGetValue(name, out var panel))
            return;
        if (panel == null)
        {
            panelDic.Remove(name);
            return;
        }
        panel.HidePanel(() =>
        {
            Debug.Log("删除面板");
            // Only the instance this hide was for: a newer panel of the same type is left alone.
            if (panelDic.TryGetValue(name, out var entry) && ReferenceEquals(entry, panel))
            {
                EngineObject.Destroy(entry.gameObject);
                panelDic.Remove(name);
            }
        });
    }

    /// <summary>The live panel of type T without changing anything, or null.</summary>
    public T? GetPanel<T>() where T : BasePanel =>
        panelDic.TryGetValue(typeof(T).Name, out var panel) ? panel as T : null;
}
