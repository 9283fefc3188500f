/*
 * Provides the labels and hints for the key-binding list and the options, in both languages. The
 * action entries from MoveForward to MenuBack include the names that Run's templates put in
 * braces, so a rename on one side has to be checked against the other. An entry's Name comes from
 * its field and not from its words, so a label can be reworded without changing it.
 */
namespace DarkChute.Game.Texts;

public static partial class GameText
{
    /// <summary>The settings and controls panels.</summary>
    public static class Settings
    {
        // The controls panel.
        public static readonly TextEntry Controls = new("CONTROLS", "按键设置");
        public static readonly TextEntry ControlsDefaults = new("DEFAULTS", "恢复默认");
        public static readonly TextEntry PressAKey = new("PRESS A KEY…", "按下按键…");
        /// <summary>
        /// Ends in a dash and a space so that the clashing keys can follow straight after; trimming
        /// it would run the two together.
        /// </summary>
        public static readonly TextEntry KeysBoundTwice = new("Keys bound twice — ", "按键冲突 — ");
        /// <summary>
        /// Esc and Delete are plain text here, not templates like {MenuBack}, so the hint stays the
        /// same whatever the player binds.
        /// </summary>
        public static readonly TextEntry BindingHint = new("Press a key or pad button to bind · Esc gives up · Delete clears", "按下要绑定的按键或手柄按钮 · Esc 取消 · Delete 清除");
        public static readonly TextEntry ChooseHint = new("Click a binding (or press Enter on it) to change it", "点击或按 Enter 选择一个按键绑定");
        public static readonly TextEntry MoveForward = new("Forward", "前进");
        public static readonly TextEntry MoveBack = new("Back", "后退");
        public static readonly TextEntry StrafeLeft = new("Step left", "左移");
        public static readonly TextEntry StrafeRight = new("Step right", "右移");
        public static readonly TextEntry TurnLeft = new("Turn left", "左转");
        public static readonly TextEntry TurnRight = new("Turn right", "右转");
        public static readonly TextEntry LookUp = new("Look up", "抬头");
        public static readonly TextEntry LookDown = new("Look down", "低头");
        public static readonly TextEntry Use = new("Use", "使用");
        public static readonly TextEntry Pull = new("Pull (crawling)", "爬行时拉");
        public static readonly TextEntry Flashlight = new("Flashlight", "手电筒");
        public static readonly TextEntry Pause = new("Pause", "暂停");
        public static readonly TextEntry MenuUp = new("Menu up", "菜单 上");
        public static readonly TextEntry MenuDown = new("Menu down", "菜单 下");
        public static readonly TextEntry MenuLeft = new("Menu left", "菜单 左");
        public static readonly TextEntry MenuRight = new("Menu right", "菜单 右");
        public static readonly TextEntry MenuSubmit = new("Menu press", "菜单 确定");
        public static readonly TextEntry MenuBack = new("Menu back", "菜单 返回");

        // The main menu.
        public static readonly TextEntry Title = new("SETTINGS", "设置");

        // The settings panel.
        public static readonly TextEntry Music = new("Music", "音乐");
        public static readonly TextEntry Sound = new("Sound", "音效");
        public static readonly TextEntry MouseSpeed = new("Mouse speed", "鼠标灵敏度");
        public static readonly TextEntry FieldOfView = new("Field of view", "视野");
        public static readonly TextEntry Brightness = new("Brightness", "亮度");
        public static readonly TextEntry BrightnessHint = new("Set it so the second square is just seen", "调到第二格刚好能看见");
        public static readonly TextEntry InvertMouseLook = new("Invert mouse look", "反转鼠标上下");
        public static readonly TextEntry Fullscreen = new("Fullscreen", "全屏");
        public static readonly TextEntry VerticalSync = new("Vertical sync", "垂直同步");
        public static readonly TextEntry FrameCap = new("FRAME CAP", "帧率上限");
        public static readonly TextEntry RideComfort = new("Ride comfort: view follows the slide", "滑行时视角跟随滑道");
        public static readonly TextEntry ReduceFlicker = new("Reduce flicker", "减少闪烁");
        /// <summary>
        /// The label says reduce because some shake is left: AccessibilitySettings.ShakeFactor
        /// drops from 1 to 0.25, so a kick of 2 becomes 0.5.
        /// </summary>
        public static readonly TextEntry ReduceCameraShake = new("Reduce camera shake", "减少镜头晃动");
        public static readonly TextEntry CaptionsForSounds = new("Captions for sounds", "声音字幕");
        public static readonly TextEntry ExitGame = new("EXIT GAME", "退出游戏");
        public static readonly TextEntry FrameCapNone = new("NONE", "不限");
        /// <summary>
        /// Format(60) gives "FRAME CAP: 60". To show no cap, pass FrameCapNone.Current, which gives
        /// "FRAME CAP: NONE" in English; the entry itself would be turned into its Name and read
        /// "FRAME CAP: FrameCapNone". The same argument goes into both languages, so a text made
        /// with a translated word has to be made again after a language change.
        /// </summary>
        public static readonly TextEntry FrameCapValue = new("FRAME CAP: {0}", "帧率上限：{0}");
    }
}
