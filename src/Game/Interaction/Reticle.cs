using DarkChute.Engine.UI;
using DarkChute.Game.Player;

namespace DarkChute.Game.Interaction;

/// <summary>The small dot in the middle of the view: dim over nothing, bright over something usable, gone during an inspection or a menu.</summary>
public sealed class Reticle : GameBehaviour
{
    public Image? dot;

    public Color idle = new(0.86f, 0.83f, 0.76f, 0.35f);

    public Color over = new(0.86f, 0.83f, 0.76f, 1f);

    /// <summary>Scale of the dot over something usable.</summary>
    public float overScale = 1.6f;

    public PlayerState? state;

    protected override void LateUpdate()
    {
        if (dot == null)
            return;
        var interacter = Interacter.Current;
        bool visible = interacter != null && (state == null || state.cameraState != PlayerState.State.UI);
        dot.enabled = visible;
        if (!visible)
            return;
        bool usable = interacter!.interacting;
        dot.color = usable ? over : idle;
        float s = usable ? overScale : 1f;
        dot.rectTransform.transform.localScale = new Vector3(s, s, 1f);
    }
}
