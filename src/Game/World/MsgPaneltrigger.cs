using DarkChute.Engine.Physics;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.World;

/// <summary>The volume at the top of a ride: a second after each entry the slide warning opens. It stays armed.</summary>
public sealed class MsgPaneltrigger : GameBehaviour
{
    public const float Delay = 1f;

    private Action? show;

    protected override void OnTriggerEnter(Collider other)
    {
        Debug.Log("检测到触发器！");
        show ??= MsgPanel;
        Invoke(show, Delay);
    }

    public void MsgPanel() => UIManager.Instance.ShowPanel<MsgPanel1>();
}
