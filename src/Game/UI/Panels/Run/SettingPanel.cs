/*
 * Binds the settings controls in Init and asks the host for its channel record, whose callback
 * sets exitPanel and shows or hides the logout button and mail line. BKMusic holds the volumes: a
 * slider's listener passes the new value on and then takes back what BKMusic reports. ShowPanel
 * and HidePanel run the base step first, then copy both volumes to the sliders and send the host a
 * different ad call each.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Audio;
using DarkChute.Game.Host;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.HostExtras;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>
/// Settings: the music and sound volumes, the support mail line and the exit and logout buttons, whose presence the
/// host's channel record decides; beside them the desktop settings.
/// </summary>
public sealed class SettingPanel : BasePanel
{
    public Button? closeBtn;
    public Button? exitbutton;
    public Button? logoutbutton;

    /// <summary>Opens the key bindings.</summary>
    public Button? controlsbutton;
    public Slider? musicSlider;
    public Slider? soundSlider;
    public Text? email;

    /// <summary>Set from the channel record: whether the exit button opens the game's exit panel.</summary>
    public bool exitPanel;

    public override void Init()
    {
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) =>
        {
            // UIManager destroys the panel after its slide-out, so an answer arriving later must
            // not touch its controls.
            if (this == null)
                return;
            exitPanel = c.showExit;
            logoutbutton?.gameObject.SetActive(c.showLogout);
            if (email is not null)
            {
                email.gameObject.SetActive(c.showMail);
                email.text = GameText.Host.SupportMail.Current + c.mail;
            }
        }));
        closeBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<SettingPanel>();
            PanelActions.Sound();
        });
        musicSlider?.onValueChanged.AddListener(v =>
        {
            if (BKMusic.Instance is not { } music)
                return;
            music.ChangeMusicValue(v);
            // Reads the value back so the slider shows what BKMusic kept; a plain assignment to
            // the slider's value would raise this listener again.
            musicSlider.SetValueWithoutNotify(music.MusicValue);
        });
        soundSlider?.onValueChanged.AddListener(v =>
        {
            if (BKMusic.Instance is not { } music)
                return;
            music.ChangeSoundValue(v);
            soundSlider.SetValueWithoutNotify(music.SoundValue);
        });
        // exitPanel is read at the press, not when the listener is bound, so a record that arrives
        // after Init still counts; until then it is false.
        exitbutton?.onClick.AddListener(() => ExitPanel.Open(exitPanel));
        controlsbutton?.onClick.AddListener(() =>
        {
            UIManager.Instance.ShowPanel<ControlsPanel>();
            PanelActions.Sound();
        });
        logoutbutton?.onClick.AddListener(() =>
        {
            UIManager.Instance.ShowPanel<LogoutPanel>();
            PanelActions.Sound();
        });
    }

    private void MirrorVolumes()
    {
        // Without a BKMusic instance the sliders keep their present positions.
        if (BKMusic.Instance is not { } music)
            return;
        musicSlider?.SetValueWithoutNotify(music.MusicValue);
        soundSlider?.SetValueWithoutNotify(music.SoundValue);
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        MirrorVolumes();
        PanelActions.Host(AdShow.AdCom);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        MirrorVolumes();
        PanelActions.Host(AdShow.AdHome);
    }
}
