using System.Collections;
using System.Globalization;
using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>
/// The lucky wheel: eight sectors 45 degrees apart; one spin for coins, or three spins for one rewarded video. A spin
/// always stops on the drawn sector, and the next of the three starts only after its prize has been collected.
/// </summary>
public sealed class TurnPanel : BasePanel
{
    public const string VideoTag = "Draws";
    public const float SpinSeconds = 4f;
    public const float SectorDegrees = 45f;

    public Transform? turnTable;

    /// <summary>The tick of the wheel passing a sector (a resource path), set by the template.</summary>
    public string tickSound = "";
    public Button? adDrawBtn;
    public Button? coinDrawBtn;
    public Button? closeBtn;
    public Text? price;
    public int drawPrice = 500;
    public Tween? sequence;
    public int dwId;
    public bool Drawflag;

    private float angle;
    private int lastTick;

    public override void Init()
    {
        if (price is not null)
            price.text = "X" + drawPrice.ToString(CultureInfo.InvariantCulture);
        adDrawBtn?.onClick.AddListener(() =>
        {
            AdPlayTurn();
            PanelActions.Sound();
        });
        coinDrawBtn?.onClick.AddListener(() =>
        {
            PlayTurn();
            PanelActions.Sound();
        });
        closeBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<TurnPanel>();
            PanelActions.Sound();
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        PanelActions.Host(AdShow.AdInGame);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        PanelActions.Host(AdShow.AdHome);
    }

    /// <summary>One spin for <see cref="drawPrice"/> coins; short of coins, the free-coins panel opens and nothing is spent.</summary>
    public void PlayTurn()
    {
        var wallet = BrawnManager.Instance;
        if ((float)wallet.Coins < drawPrice)
        {
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
            return;
        }
        wallet.DelCoins(drawPrice);
        PlayDraw();
    }

    /// <summary>Three spins for one video watched to the end.</summary>
    public void AdPlayTurn()
    {
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.Video, VideoTag, true, ok =>
        {
            if (this == null)
                return; // the wheel is gone: there is nothing left to spin
            if (ok)
                StartCoroutine(PlayFiveDraw());
            else
                PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.WheelFailed));
        }));
    }

    public IEnumerator PlayFiveDraw()
    {
        for (int i = 0; i < 3; i++)
        {
            Drawflag = false;
            PlayDraw();
            yield return new WaitUntil(() => Drawflag);
        }
        Debug.Log("结束抽奖");
    }

    public void PlayDraw()
    {
        SetButtons(false);
        ClearTween();
        int turns = GameRandom.Range(4, 6);
        dwId = GameRandom.Range(1, 8);
        float z = turnTable is null ? angle : Mathf.DeltaAngle(0f, turnTable.localEulerAngles.Z);
        float start = z;
        float delta = -(turns * 360f + 360f + (dwId - 1) * -SectorDegrees + z);
        angle = start;
        lastTick = Sector(start);
        sequence = Tweens.To(() => angle, a =>
            {
                angle = a;
                if (turnTable is not null)
                    turnTable.localRotation = Quaternionx.Euler(0f, 0f, a);
            }, start + delta, SpinSeconds)
            .SetEase(Ease.InOutCubic)
            .SetTarget(this)
            .OnUpdate(OnTurnUpdate)
            .OnComplete(OnTurnFinished);
    }

    private static int Sector(float degrees) => (int)MathF.Floor((degrees + SectorDegrees / 2f) / SectorDegrees);

    public void OnTurnUpdate()
    {
        Drawflag = false;
        int sector = Sector(angle);
        if (sector != lastTick)
        {
            lastTick = sector;
            PanelActions.Sound(tickSound);
        }
    }

    public void OnTurnFinished()
    {
        sequence = null;
        Debug.Log("奖牌ID:" + dwId.ToString(CultureInfo.InvariantCulture));
        Prizes.Grant(Prizes.Wheel[dwId], () =>
        {
            Drawflag = true;
            if (this != null)
                SetButtons(true);
        });
    }

    public void ClearTween()
    {
        if (sequence is { } running && running.IsActive())
            running.Kill();
        sequence = null;
    }

    /// <summary>A random sector id 1 to 7, as a spin draws it.</summary>
    public int GetDwId() => GameRandom.Range(1, 8);

    private void SetButtons(bool on)
    {
        foreach (var button in new[] { adDrawBtn, coinDrawBtn, closeBtn })
        {
            if (button is not null)
                button.interactable = on;
        }
    }

    protected override void OnDestroy()
    {
        ClearTween();
        base.OnDestroy();
    }
}
