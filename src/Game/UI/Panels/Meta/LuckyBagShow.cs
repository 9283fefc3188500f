using System.Collections;
using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>The parts the lucky bag and the lucky-bag rain share: the presentation of the bag, the close button's pop-in, the prize.</summary>
public static class LuckyBagShow
{
    /// <summary>Shows <paramref name="item"/>: its first child grows in with a small overshoot, then rocks to and fro for as long as it stands.</summary>
    public static IEnumerator Present(GameObject item)
    {
        item.SetActive(true);
        if (item.transform.childCount == 0)
            yield break;
        var child = item.transform.GetChild(0);
        child.localScale = Vector3.Zero;
        yield return new WaitForSecondsRealtime(0.1f);
        if (child == null)
            yield break;
        child.TweenScale(1f, 0.3f).SetEase(Ease.InOutBack).SetUpdate(true).SetTarget(child)
            .OnComplete(() =>
            {
                if (child != null)
                    child.TweenLocalRotation(new Vector3(0f, 0f, 20f), 0.5f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(child);
            });
    }

    /// <summary>The close button stands hidden for <paramref name="wait"/> seconds, then bounces in: the player sees the offer first.</summary>
    public static IEnumerator PopInClose(Button? closeBtn, float wait, float fadeTime)
    {
        if (closeBtn is null)
            yield break;
        closeBtn.gameObject.SetActive(true);
        closeBtn.transform.localScale = Vector3.Zero;
        yield return new WaitForSecondsRealtime(wait);
        if (closeBtn == null)
            yield break;
        closeBtn.transform.TweenScale(1f, fadeTime).SetEase(Ease.OutBounce).SetUpdate(true).SetTarget(closeBtn.transform);
    }

    /// <summary>One to three energy, a third each; time runs again and the popup shows the prize.</summary>
    public static void GrantEnergy()
    {
        int r = GameRandom.Range(0, 6);
        int energy = r / 2 + 1;
        Time.timeScale = 1f;
        Prizes.Grant((Prizes.EnergyType, energy));
    }

    /// <summary>Hides <paramref name="panel"/>: through the registry when it was shown there, else by itself (an event panel copied into a menu).</summary>
    public static void Hide<T>(T panel) where T : BasePanel
    {
        if (ReferenceEquals(UIManager.Instance.GetPanel<T>(), panel))
            UIManager.Instance.HidePanel<T>();
        else if (panel != null)
            panel.HidePanel(() => EngineObject.Destroy(panel.gameObject));
    }
}
