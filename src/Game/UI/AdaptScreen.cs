using DarkChute.Engine.UI;

namespace DarkChute.Game.UI;

/// <summary>Applies the host's safe-area inset to a screen that is not a panel.</summary>
public sealed class AdaptScreen : GameBehaviour
{
    public RectTransform? formTransForm;
    public bool IsPortrait;
    public int hight = 100;
    public int width = 100;

    protected override void Start() => ChannelRequests.RequestSafeArea(this, OnSafeSize);

    /// <summary>The safe-area listener: applies the host's inset to the form.</summary>
    public void OnSafeSize(int safeSize) => SafeArea.Apply(formTransForm, IsPortrait, safeSize, ref hight, ref width);
}
