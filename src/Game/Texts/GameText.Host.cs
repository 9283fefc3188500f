namespace DarkChute.Game.Texts;

public static partial class GameText
{
    /// <summary>The host's extras: privacy, logout, side card, native advertisements and the messages sent to the host.</summary>
    public static class Host
    {
        // The privacy step.
        public static readonly TextEntry PrivacyTitle = new("PRIVACY POLICY", "隐私政策");
        public static readonly TextEntry PrivacyAsk = new("Before you begin, please read and agree to our privacy policy.*The game keeps your progress and settings on this machine only; ads and reward videos come from the host application.*You can read the whole policy at any time.", "开始之前，请阅读并同意我们的隐私政策。*游戏只在本机保存你的进度和设置；广告和奖励视频由宿主应用提供。*你可以随时在设置中查看完整政策。");
        public static readonly TextEntry PrivacyAgree = new("AGREE AND GO ON", "同意并继续");
        public static readonly TextEntry PrivacyDecline = new("DECLINE", "不同意");
        public static readonly TextEntry PrivacyRead = new("READ THE POLICY", "阅读政策");
        public static readonly TextEntry PrivacyFullPage = new("FULL PAGE", "完整页面");
        public static readonly TextEntry Close = new("CLOSE", "关闭");

        // The menu's host extras.
        public static readonly TextEntry SideCard = new("SIDE CARD", "侧边栏");

        // The main menu.
        public static readonly TextEntry LogOut = new("LOG OUT", "注销账号");

        // The logout and side-card panels.
        public static readonly TextEntry LogoutQuestion = new("Logging out wipes all progress.", "注销后，所有进度都会被清除。");
        public static readonly TextEntry LogoutConfirm = new("LOG OUT", "注销");
        public static readonly TextEntry LogoutCancel = new("CANCEL", "取消");
        public static readonly TextEntry SideCardMessage = new("Open the game from the side card for a reward.", "从侧边栏进入游戏，领取奖励。");
        public static readonly TextEntry SideCardGo = new("GO", "前往");

        // The settings panel.
        public static readonly TextEntry SupportMail = new("Email:", "客服邮箱:");

        // Native advertisements.
        public static readonly TextEntry AdMark = new("AD", "广告");

        // Messages the game sends the host (in Chinese only, as the host expects them).
        public static readonly TextEntry AdFetchError = new("Ad fetch error!", "广告获取错误！");
        public static readonly TextEntry DataCleared = new("Data cleared", "数据已清除");
    }
}
