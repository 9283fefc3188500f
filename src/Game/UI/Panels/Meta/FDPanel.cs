using System.Collections;
using DarkChute.Engine.UI;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>
/// The lucky bag: tap quickly enough to fill a bar that drains by one a second, then a rewarded video gives one to
/// three energy. The game's time stands still while it is shown; its bar and animations run in real time.
/// </summary>
public sealed class FDPanel : LuckyBagPanel
{
    public const string VideoTag = "Random props";
    public const string BackdropTag = "FD";

    public GameObject?[] FdTypeObj = new GameObject?[4];
    public Text? fdBtnText;
    public Text? fdContext;
    public Slider? fdSlider;
    public float btnNum;
    public int fdIndex;

    private static readonly (TextEntry Context, TextEntry Button)[] Presentations =
    [
        (GameText.Meta.LuckyBagHint0, GameText.Meta.LuckyBagOpen0),
        (GameText.Meta.LuckyBagHint1, GameText.Meta.LuckyBagOpen1),
        (GameText.Meta.LuckyBagHint2, GameText.Meta.LuckyBagOpen2),
        (GameText.Meta.LuckyBagHint3, GameText.Meta.LuckyBagOpen3),
    ];

    public override void Init()
    {
        StartTaps();
        StartCoroutine(Drain());
        openBtn?.onClick.AddListener(() =>
        {
            onBtn();
            PanelActions.Sound();
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        foreach (var item in FdTypeObj)
            item?.SetActive(false);
        fdIndex = GameRandom.Range(0, 4);
        if (fdIndex < FdTypeObj.Length && FdTypeObj[fdIndex] is { } shown)
            StartCoroutine(LuckyBagShow.Present(shown));
        var (context, button) = Presentations[fdIndex];
        if (fdContext is not null)
            fdContext.text = context.Current;
        if (fdBtnText is not null)
            fdBtnText.text = button.Current;
        StopTime();
    }

    private IEnumerator Drain()
    {
        while (btnNum < btnMax)
        {
            yield return new WaitForSecondsRealtime(0.1f);
            btnNum -= 0.1f;
            if (btnNum < 0f)
                btnNum = 0f;
            SetBar(btnNum / btnMax);
        }
    }

    private void SetBar(float value)
    {
        if (fdSlider is not null)
            fdSlider.value = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>One tap: the bar fills by one; full, it asks for the video and the panel closes.</summary>
    public void onBtn()
    {
        btnNum += 1f;
        Tapped();
        SetBar(btnNum / btnMax);
        if (btnNum < btnMax)
            return;
        SetBar(1f);
        btnNum = 0f;
        Filled();
    }

    public override void onDele() => LuckyBagShow.Hide(this);

    protected override string Backdrop => BackdropTag;

    protected override string RewardTag => VideoTag;
}
