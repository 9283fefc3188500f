using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels;

namespace DarkChute.Game.Content.UI.Panels;

/// <summary>The settings panel: volumes and the desktop settings in two columns, the support mail, exit, logout and close.</summary>
internal static class SettingPanelTemplate
{
    public static GameObject Build()
    {
        var f = PanelForm<SettingPanel>.Framed(new Vector2(1080, 640), "设置", "SETTINGS");
        var panel = f.Panel;
        panel.closeBtn = f.CloseIcon();
        float top = f.ContentTop;
        panel.musicSlider = SliderRow(f, "musicSlider", "音乐", "Music", new Vector2(-260, top - 20));
        panel.soundSlider = SliderRow(f, "soundSlider", "音效", "Sound", new Vector2(-260, top - 80));
        panel.email = f.Text("email", "客服邮箱:", "Email:", new Vector2(0, -220), new Vector2(900, 30), 20f, UiPalette.Ash);
        panel.exitbutton = f.Button("exitbutton", "退出游戏", "EXIT GAME", new Vector2(-130, -265), ButtonStyle.Iron);
        panel.logoutbutton = f.Button("logoutbutton", "注销账号", "LOG OUT", new Vector2(130, -265), ButtonStyle.Iron);
        ResultPanelTemplates.Keys(f.Root, panel.closeBtn, panel.musicSlider);
        return f.Done();
    }

    /// <summary>A caption on the left and a slider on the right, in one column of the panel.</summary>
    internal static Slider SliderRow<T>(PanelForm<T> f, string name, string zh, string en, Vector2 at) where T : BasePanel, new()
    {
        var caption = UiKit.Label(f.Inside, name + "Caption", zh, en, new Vector2(200, 34), UiKit.BodySize, TextAnchor.MiddleLeft);
        caption.rectTransform.anchoredPosition = at + new Vector2(-130, 0);
        caption.raycastTarget = false;
        var slider = UiKit.Slider(f.Inside, name, new Vector2(240, 18), 1f);
        slider.rectTransform.anchoredPosition = at + new Vector2(100, 0);
        return slider;
    }
}
