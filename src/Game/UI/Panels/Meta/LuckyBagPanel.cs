using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>
/// What the lucky bag and the lucky-bag rain share: they stop the game's time while they stand, their close button
/// pops in after a while, so many taps (3 to 7, drawn anew each time) lead to a rewarded video for one to three
/// energy, and closing them takes their scene's backdrop away and lets time run again.
/// </summary>
public abstract class LuckyBagPanel : BasePanel
{
    public Button? closeBtn;
    public Button? openBtn;
    public int btnMax;
    public int closeBtnTime = 2;

    private bool holdsTime;

    /// <summary>The sound of a tap on the bag or a caught bag (a resource path), set by the template.</summary>
    public string bagSound = "";

    /// <summary>The tag of the scene object the close takes away.</summary>
    protected abstract string Backdrop { get; }

    /// <summary>The tag of the video the full count asks the host for.</summary>
    protected abstract string RewardTag { get; }

    /// <summary>Closes the panel.</summary>
    public abstract void onDele();

    /// <summary>The first steps of both panels' set-up: the taps needed, the close button's pop-in and its press.</summary>
    protected void StartTaps()
    {
        btnMax = GameRandom.Range(3, 8);
        StartCoroutine(LuckyBagShow.PopInClose(closeBtn, closeBtnTime, fadeTime));
        closeBtn?.onClick.AddListener(() =>
        {
            onDele();
            PanelActions.Sound();
        });
    }

    /// <summary>A tap on the bag (or a caught bag): a short buzz and the bag's sound.</summary>
    protected void Tapped()
    {
        PanelActions.Host(AdShow.AdvibShort);
        PanelActions.Sound(bagSound);
    }

    /// <summary>The count is full: the video is asked for, its reward comes if it is watched, and the panel closes at once.</summary>
    protected void Filled()
    {
        Debug.Log("请求视频，需要制定类型 VelOperate.LBR或VelOperate.RP");
        PanelActions.Host(() => ClientIdeSystem.IS_VORNA_CLIENT(ClientIde.Video, RewardTag, ok =>
        {
            if (!ok)
                return;
            Debug.Log("获得道具");
            GetReward();
        }));
        onDele();
    }

    /// <summary>Stops the game's time while the panel stands.</summary>
    protected void StopTime()
    {
        Time.timeScale = 0f;
        holdsTime = true;
    }

    public void GetReward() => LuckyBagShow.GrantEnergy();

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        var tagged = GameObject.FindWithTag(Backdrop);
        if (tagged != null)
            Destroy(tagged);
        Time.timeScale = 1f;
        holdsTime = false;
    }

    /// <summary>
    /// Gone without being hidden (its scene was left while it stood, as when a level was started under an event
    /// panel): the time it stopped runs again, or the next scene would open frozen.
    /// </summary>
    protected override void OnDestroy()
    {
        if (holdsTime && Time.timeScale == 0f)
            Time.timeScale = 1f;
        holdsTime = false;
        base.OnDestroy();
    }
}
