using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI.Events;

namespace DarkChute.Game.UI;

/// <summary>Press and hover feedback of a button: it swells by <see cref="Rate"/> and springs back, in real time.</summary>
public sealed class ButtonAnime : GameBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public float Rate = 1.15f;
    public float btnTime = 0.25f;
    public Vector3 BaseScale;

    private bool captured;
    private Tween? scaling;

    protected override void Start() => Capture();

    public void OnPointerEnter(PointerEventData eventData) => ScaleTo(grow: true);

    public void OnPointerDown(PointerEventData eventData) => ScaleTo(grow: true);

    public void OnPointerExit(PointerEventData eventData) => ScaleTo(grow: false);

    public void OnPointerUp(PointerEventData eventData) => ScaleTo(grow: false);

    private void Capture()
    {
        if (captured)
            return;
        BaseScale = transform.localScale;
        captured = true;
    }

    private void ScaleTo(bool grow)
    {
        // A pointer can arrive in the frame the component was added, before its first frame: take the scale now.
        Capture();
        scaling?.Kill();
        Vector3 target = grow ? BaseScale * Rate : BaseScale;
        scaling = transform.TweenScale(target, btnTime).SetEase(Ease.OutBounce).SetUpdate(true);
    }
}
