using DarkChute.Engine.UI;

namespace DarkChute.Game.UI.Panels.Framework;

/// <summary>How a panel answers the keyboard and the pad: the button that Esc (or the pad's back button) presses, and where the focus starts.</summary>
public sealed class PanelKeys : GameBehaviour
{
    /// <summary>Pressed by Esc, the pad's right face button or its start button; none leaves Esc to the panel below.</summary>
    public Button? back;

    /// <summary>The control that has the focus when the panel comes on top; the first control when not set.</summary>
    public Selectable? first;

    /// <summary>False for panels the arrows must not steer (the in-game panel: the arrows walk).</summary>
    public bool navigable = true;

    /// <summary>Every panel's keys that has woken and is not destroyed, so the navigator need not search the scene each frame.</summary>
    internal static List<PanelKeys> Live { get; } = [];

    protected override void Awake() => Live.Add(this);

    protected override void OnDestroy() => Live.Remove(this);
}
