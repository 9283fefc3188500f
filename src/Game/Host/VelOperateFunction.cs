namespace DarkChute.Game.Host;

/// <summary>
/// Shows the host's operate events: a lucky-bag rain or a random-props bag, each a copy of its panel template made
/// under this object (a second offer makes a second copy). The panels then ask for their own video.
/// </summary>
public sealed class VelOperateFunction : GameBehaviour, IOperateEventHandler
{
    /// <summary>The templates of the two event panels.</summary>
    public Template? LBR;
    public Template? RP;

    public void AcceptOperate(string type)
    {
        Debug.Log("接收到类型" + type + ",请求显示");
        if (type == VelOperate.LBR)
        {
            Debug.Log("福袋雨事件处理");
            Show(LBR);
        }
        else if (type == VelOperate.RP)
        {
            Debug.Log("随机道具事件处理");
            Show(RP);
        }
    }

    private readonly List<GameObject> shown = [];

    /// <summary>
    /// The copy stands among the menus' panels, on top of them: drawn over the menu, first to take the pointer, and
    /// the panel the keys and the pad work (on a canvas of its own the keys went on working the menu under it, and
    /// Enter started a level behind the offer). It belongs to this scene all the same: leaving the scene takes it away.
    /// </summary>
    private void Show(Template? template)
    {
        if (template is null)
            return;
        var parent = UI.UIManager.Instance.canvasTrans ?? transform;
        var copy = Instantiate(template, parent);
        shown.RemoveAll(go => go == null);
        shown.Add(copy);
        copy.SetActive(true);
        if (copy.GetComponent<UI.BasePanel>() is { } panel)
            panel.ShowPanel();
    }

    protected override void OnDestroy()
    {
        foreach (var copy in shown)
        {
            if (copy != null)
                Destroy(copy);
        }
        shown.Clear();
        base.OnDestroy();
    }
}
