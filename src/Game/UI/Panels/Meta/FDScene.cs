
namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>The entry of the lucky-bag scene: shows the lucky bag.</summary>
public sealed class FDScene : GameBehaviour
{
    protected override void Start() => UIManager.Instance.ShowPanel<FDPanel>();
}
