/*
 * Runs the rain as two coroutines that share one counter: the countdown lowers it once a second,
 * and the spawner drops bags for as long as it is above zero. Each bag ends either by landing or
 * by being clicked, and a click is passed to the lucky-bag rain panel as a catch. Waits and tweens
 * run on real time, because that panel sets the time scale to 0. When the countdown runs out, it
 * closes the panel and clears the bags left.
 */
using System.Collections;
using System.Globalization;
using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>
/// The falling bags of the lucky-bag rain: a bag every <see cref="createSpeed"/> seconds from the next spawn point, each
/// falling for one to four seconds, for <see cref="time"/> seconds of real time, counted down on <see cref="timeText"/>.
/// </summary>
public sealed class RainAnime : GameBehaviour
{
    public const string BagTemplate = ResourceNames.LuckyBag;

    public Transform?[] downPostions = [];
    public Transform?[] italicPostions = [];
    public Text? timeText;
    /// <summary>
    /// Despite the name, a fall's duration in seconds, so a larger value means a slower bag: over
    /// 1400 units, 1 gives 1400 units a second and 4 gives 350.
    /// </summary>
    public float minDownSpeed = 1f;
    public float maxDownSpeed = 4f;
    public float createSpeed = 0.4f;
    public int time = 20;
    public int index;
    public Vector3 DownLine;
    public float DidLine = 1400f;
    public bool DownType;
    public List<GameObject> buttons = [];

    /// <summary>Where the bags fall (the spawn points' parent unless set).</summary>
    public Transform? bagParent;

    protected override void Start()
    {
        StartCoroutine(Rain());
        StartCoroutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        while (time > 0)
        {
            int from = time;
            // Lowered before the wait, so the counter reaches 0 as the last second begins: bags
            // stop about a second before the panel closes.
            time--;
            if (timeText is not null)
            {
                float shown = from;
                var label = timeText;
                Tweens.To(() => shown, v =>
                {
                    shown = v;
                    // Rounding up keeps a number on show for its whole second: between 20 and 19,
                    // a value of 19.4 still reads 20.
                    if (label != null)
                        label.text = MathF.Ceiling(v).ToString(CultureInfo.InvariantCulture);
                }, time, 1f).SetEase(Ease.Linear).SetUpdate(true).SetTarget(label);
            }
            yield return new WaitForSecondsRealtime(1f);
        }
        Debug.Log("红包雨结束");
        UIManager.Instance.GetPanel<FDYPanel>()?.onDele();
        // A panel standing outside the registry is not reached by the call above, so the parent
        // panel is closed too, unless it is the same one.
        var owner = GetComponentInParent<FDYPanel>();
        if (owner != null && !ReferenceEquals(owner, UIManager.Instance.GetPanel<FDYPanel>()))
            owner.onDele();
        ClearBtn();
    }

    private IEnumerator Rain()
    {
        while (time > 0)
        {
            CreateBag();
            yield return new WaitForSecondsRealtime(createSpeed);
        }
    }

    private void CreateBag()
    {
        var points = DownType ? italicPostions : downPostions;
        if (points.Length == 0)
            return;
        if (index >= points.Length)
            index = 0;
        var spawn = points[index];
        // Advanced before the null check, so an empty slot costs one turn instead of stopping the
        // rain.
        index++;
        if (spawn == null)
            return;
        var template = Resources.Load<Template>(BagTemplate);
        if (template is null)
            return;
        var bag = EngineObject.Instantiate(template, bagParent ?? spawn.parent);
        float scale = GameRandom.Range(0.8f, 1.2f);
        bag.transform.localScale = new Vector3(scale, scale, 1f);
        var start = spawn.localPosition;
        bag.transform.localPosition = start;
        // From (100, 900), a straight fall ends at (100, -500) and a slanted one at (-1300, -500).
        DownLine = DownType ? start - new Vector3(DidLine, DidLine, 0f) : new Vector3(start.X, start.Y - DidLine, start.Z);
        float fall = GameRandom.Range(minDownSpeed, maxDownSpeed);
        bool straight = !DownType;
        bag.transform.TweenLocalPosition(DownLine, fall).SetEase(Ease.Linear).SetUpdate(true).SetTarget(bag.transform)
            .OnComplete(() =>
            {
                if (straight)
                    buttons.Remove(bag);
                DieBtn(bag);
            });
        if (bag.GetComponent<Button>() is { } button)
        {
            button.onClick.AddListener(() =>
            {
                // A caught bag is gone at once, so one bag counts once.
                buttons.Remove(bag);
                DieBtn(bag);
                var panel = GetComponentInParent<FDYPanel>() ?? UIManager.Instance.GetPanel<FDYPanel>();
                panel?.OnBtnClick();
            });
        }
        buttons.Add(bag);
    }

    public void ClearBtn()
    {
        foreach (var bag in buttons)
        {
            // Bags already destroyed can still be listed; the null test passes over them.
            if (bag != null)
                Destroy(bag);
        }
        buttons.Clear();
    }

    public void DieBtn(GameObject bag)
    {
        if (bag != null)
            Destroy(bag);
    }
}
