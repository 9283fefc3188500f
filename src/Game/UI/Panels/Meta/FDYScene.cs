
namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>The entry of the lucky-bag rain scene: shows the rain.</summary>
public sealed class FDYScene : GameBehaviour
{
    protected override void Start() => UIManager.Instance.ShowPanel<FDYPanel>();
}
