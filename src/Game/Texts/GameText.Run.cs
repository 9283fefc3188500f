/*
 * Supplies the wording for the run itself, from the title and menu through in-game help and pause
 * to results, warnings and item offers, in English and Chinese. Some entries are templates with
 * action names in braces, such as {Use}, which must be replaced by keys before the text is shown;
 * the names match fields in Settings. TextEntry.Format can't fill them, because string.Format
 * takes numbered holes and throws a FormatException on a name. Once both languages are filled in,
 * TextEntry.Choose picks the string for the current language.
 */
namespace DarkChute.Game.Texts;

public static partial class GameText
{
    /// <summary>The run: start, loading, main menu, in-game, pause, result, message and exit panels.</summary>
    public static class Run
    {
        // The in-game panel.
        public static readonly TextEntry PauseSymbol = new("II", "II");
        public static readonly TextEntry InfoSymbol = new("?", "?");
        public static readonly TextEntry UseKey = new("{Use}", "{Use}");
        public static readonly TextEntry GameSettings = new("SET", "设置");
        public static readonly TextEntry CrawlHold = new("HOLD IT UNTIL THE BAR IS FULL", "按住不放，等它满了再松开");
        /// <summary>
        /// CrawlTutorial quotes this label, as PULL and as 拉, so a new wording here must be carried
        /// over there.
        /// </summary>
        public static readonly TextEntry CrawlPull = new("PULL", "拉");
        /// <summary>
        /// The four move actions stand without spaces in the order forward, left, back, right, so
        /// the keys W, A, S and D read as "WASD move". Both languages need the same names in
        /// braces; only the words around them are translated.
        /// </summary>
        public static readonly TextEntry KeysHelp = new("{MoveForward}{StrafeLeft}{MoveBack}{StrafeRight} move · {TurnLeft}{TurnRight} turn · mouse look · {Use} use · {Pull} pull while crawling · {Pause} pause", "{MoveForward}{StrafeLeft}{MoveBack}{StrafeRight} 移动 · {TurnLeft}{TurnRight} 转身 · 鼠标 看 · {Use} 使用 · {Pull} 爬行时拉 · {Pause} 暂停");

        // The start and loading bars.
        public static readonly TextEntry GameTitle = new("DARK CHUTE", "深渊滑道");
        public static readonly TextEntry Loading = new("LOADING", "加载中");

        // The main menu.
        public static readonly TextEntry Tagline = new("Never ride it eight times.", "千万不要滑八次。");
        public static readonly TextEntry Play = new("PLAY", "开始游戏");
        public static readonly TextEntry Privacy = new("PRIVACY", "隐私政策");
        public static readonly TextEntry MoreGames = new("MORE GAMES", "更多游戏");
        public static readonly TextEntry Exit = new("EXIT", "退出游戏");
        public static readonly TextEntry Shop = new("SHOP", "商店");
        public static readonly TextEntry Wheel = new("WHEEL", "转盘");

        // The logout and side-card panels.
        public static readonly TextEntry Leave = new("LEAVE", "离开");
        /// <summary>
        /// The star marks a line break, as in Meta.EnergyMessage, and stands between the two
        /// sentences in both languages.
        /// </summary>
        public static readonly TextEntry LeaveQuestion = new("Leave the dark?*It will wait for you.", "真的要离开吗？*它会等你回来。");
        public static readonly TextEntry Stay = new("STAY", "留下");

        // Pause, win, loss and the warnings.
        public static readonly TextEntry PauseTitle = new("PAUSED", "暂停");
        public static readonly TextEntry PauseHint = new("Time has stopped. It has not.", "时间停住了。它没有。");
        public static readonly TextEntry PauseResume = new("RESUME", "继续");
        /// <summary>
        /// The cost is fixed text here, in WinCost and in LostCost, and Meta.EnergyMessage states
        /// the same 1 energy, so the four have to agree.
        /// </summary>
        public static readonly TextEntry PauseRestart = new("RESTART (1 ENERGY)", "重新开始（1 体力）");
        public static readonly TextEntry PauseHome = new("MAIN MENU", "返回主菜单");
        public static readonly TextEntry WinTitle = new("YOU GOT OUT", "你出来了");
        public static readonly TextEntry WinMessage = new("This time the dark let you go.", "这一次，黑暗放过了你。");
        public static readonly TextEntry WinCost = new("The next level costs 1 energy", "下一关消耗 1 点体力");
        public static readonly TextEntry WinNext = new("NEXT LEVEL", "下一关");
        /// <summary>
        /// Shares its English with PauseHome, but the Chinese there says to return (返回主菜单), so the
        /// two stay separate entries.
        /// </summary>
        public static readonly TextEntry MainMenu = new("MAIN MENU", "主菜单");
        public static readonly TextEntry LostTitle = new("YOU DIED", "你死了");
        public static readonly TextEntry LostMessage = new("It found you.", "它找到你了。");
        public static readonly TextEntry LostCost = new("Restarting costs 1 energy", "重新开始消耗 1 点体力");
        public static readonly TextEntry LostRestart = new("RESTART", "重新开始");
        public static readonly TextEntry WarningTitle = new("WARNING", "警告");
        /// <summary>
        /// Tagline gives the same count of eight in words, so the two have to be changed together.
        /// </summary>
        public static readonly TextEntry Warning1 = new("Never slide the slide eight times", "千万不要滑八次滑梯");
        public static readonly TextEntry WarningUnderstood = new("I UNDERSTAND", "我知道了");
        public static readonly TextEntry Warning2 = new("It's still possible to turn back now", "现在回头还来得及");
        public static readonly TextEntry Warning3 = new("No going back", "你已无法回头");
        public static readonly TextEntry Warning4 = new("Still Continue?", "还要继续吗");
        public static readonly TextEntry Warning5 = new("Endless darkness, endless despair", "无尽黑暗，无尽绝望");
        public static readonly TextEntry Warning6 = new("Don't be swayed by curiosity", "不要被好奇心左右");
        public static readonly TextEntry Warning7 = new("You're no match", "你不是对手");
        public static readonly TextEntry Warning8 = new("Arrogance is the epitaph of the ignorant", "狂妄是无知者的墓志铭");
        public static readonly TextEntry Warning9 = new("Good Luck", "祝你好运");

        // The inspection view and the item offer box.
        public static readonly TextEntry InspectPutAway = new("PUT AWAY [{MenuBack}]", "放下 [{MenuBack}]");
        /// <summary>
        /// The Pad: prefix marks the gamepad's binding of the same action, so one hint names both
        /// devices: with Esc on the keyboard and B on the pad it reads "Esc / pad B or Back".
        /// </summary>
        public static readonly TextEntry InspectHint = new("{MenuBack} / pad {Pad:MenuBack} or Back", "{MenuBack} / 手柄 {Pad:MenuBack} 或返回键");
        public static readonly TextEntry OfferQuestion = new("Take it with you?*Watch a short video.", "要拿走它吗？*看一段短片即可。");

        // The crawl tutorial.
        public static readonly TextEntry CrawlTutorial = new("Hold {MoveForward} to crawl, and hold {Pull} (or PULL) to pull yourself on", "按住 {MoveForward} 向前爬，按住 {Pull}（或“拉”）用力向前拉");

        // The crash notice.
        public static readonly TextEntry CrashClose = new("Press any key to close", "按任意键关闭");

        // The item panels.
        public static readonly TextEntry ItemOfferUnlocked = new(" Unlocked for successfully", "解锁成功");
    }
}
