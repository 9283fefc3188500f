/*
 * Holds the wording for energy, prize draws, rewards, shops and the daily sign-in as English and
 * Chinese pairs. The entries are built once by static initialisers, and TextEntry takes its Name
 * from the field through CallerMemberName, so renaming a field renames its entry. Current looks up
 * the language when it is read; a string kept from before a language change stays in the old
 * language. GameText.All finds entries by reflection as public static fields of a public nested
 * class, so one declared as a property or a private field would be missing from it.
 */
namespace DarkChute.Game.Texts;

public static partial class GameText
{
    /// <summary>The meta-game: sign-in, rewards, shops and their items, draws, lucky bags.</summary>
    public static class Meta
    {
        // The energy panel.
        public static readonly TextEntry EnergyTitle = new("OUT OF ENERGY", "体力不足");
        /// <summary>
        /// Current returns the star as it stands and the language components break the line there,
        /// so it has to sit at the matching place in both languages. The amounts are plain text,
        /// not placeholders: a new reward must be typed in here, in EnergyGet and in EnergyGranted.
        /// </summary>
        public static readonly TextEntry EnergyMessage = new("Every level costs 1 energy.*Watch a video to get 2 energy.", "每次进入关卡消耗 1 点体力。*看一段视频，领取 2 点体力。");
        public static readonly TextEntry EnergyGet = new("GET 2 ENERGY", "领取 2 体力");
        public static readonly TextEntry NotNow = new("NOT NOW", "以后再说");
        public static readonly TextEntry EnergyGranted = new("Congratulations on successfully get 2 brawns!", "恭喜成功领取2体力!");
        public static readonly TextEntry EnergyFailed = new("Failed to collect brawns!", "领取体力失败!");

        // The lucky wheel and the nine boxes.
        public static readonly TextEntry WheelTitle = new("LUCKY WHEEL", "幸运转盘");
        /// <summary>
        /// Price and spin counts are written into the sentence, so it is true only while the wheel
        /// takes 500 coins for one spin and gives three for a video.
        /// </summary>
        public static readonly TextEntry WheelHint = new("One spin for 500 coins, or three spins for a video.", "转一次 500 金币，或看一段视频转三次。");
        public static readonly TextEntry WheelSpin = new("SPIN", "转一次");
        public static readonly TextEntry WheelThreeSpins = new("THREE SPINS", "转三次");
        public static readonly TextEntry NineBoxes = new("NINE BOXES", "九宫格");
        public static readonly TextEntry GridOpenFree = new("OPEN FREE", "免费开启");
        public static readonly TextEntry GridOpenVideo = new("OPEN", "看视频开启");
        public static readonly TextEntry GridAllOpened = new("Congratulations on receiving all the Nine Palaces rewards!", "恭喜已领取完全部九宫格奖励!");
        public static readonly TextEntry GridFailed = new("Failed to draw lottery!", "进行抽奖失败!");
        public static readonly TextEntry WheelFailed = new("Lottery failed!", "抽奖失败!");

        // The lucky bag and the rain.
        public static readonly TextEntry LuckyBagTitle = new("LUCKY BAG", "福袋");
        public static readonly TextEntry RainTitle = new("LUCKY-BAG RAIN", "福袋雨");
        /// <summary>
        /// The time is spelled out as a word in both languages, so a search for 20 misses it and it
        /// has to be kept in step with the rain's length by hand.
        /// </summary>
        public static readonly TextEntry RainIntro = new("Lucky bags are falling: catch them within twenty seconds!", "福袋从天而降，二十秒内点中它们！");
        public static readonly TextEntry RainStart = new("START", "开始");
        /// <summary>
        /// The digit at the end pairs a hint with its button, LuckyBagHint0 with LuckyBagOpen0 and
        /// so on up to 3: bag, gift box, balloon, shake.
        /// </summary>
        public static readonly TextEntry LuckyBagHint0 = new("Quick click to help open the lucky bag!", "连续点击助力打开福袋!");
        public static readonly TextEntry LuckyBagOpen0 = new("OPEN", "打开福袋");
        public static readonly TextEntry LuckyBagHint1 = new("Quickly click to help open the treasure chest!", "连续点击助力打开礼盒!");
        public static readonly TextEntry LuckyBagOpen1 = new("OPEN", "打开礼盒");
        public static readonly TextEntry LuckyBagHint2 = new("Quickly inflate the balloon to get items!", "连续点击给气球充气领取道具!");
        /// <summary>
        /// The four buttons all read OPEN in English, but the Chinese names the action, here
        /// pumping air and in LuckyBagOpen3 shaking. Merging them would lose that, and a wrong
        /// digit would show only in Chinese.
        /// </summary>
        public static readonly TextEntry LuckyBagOpen2 = new("OPEN", "充 气");
        public static readonly TextEntry LuckyBagHint3 = new("Quickly click to get items!", "连续点击摇一摇抽取神秘道具!");
        public static readonly TextEntry LuckyBagOpen3 = new("OPEN", "摇一摇");

        // The main menu.
        public static readonly TextEntry FreeCoins = new("FREE COINS", "免费金币");
        public static readonly TextEntry SignIn = new("SIGN IN", "签到");

        // The free coins, the gift and the unlock.
        public static readonly TextEntry CoinsMessage = new("Watch a video to get 500 coins.", "看一段视频，领取 500 金币。");
        /// <summary>
        /// The 500 also stands as text in CoinsMessage and CoinsGranted, so the three have to
        /// change together with the amount paid out.
        /// </summary>
        public static readonly TextEntry CoinsGet = new("GET 500 COINS", "领取 500 金币");
        public static readonly TextEntry GiftTitle = new("WELCOME GIFT", "见面礼");
        public static readonly TextEntry GiftMessage = new("Watch a video for a gift that is given only once.", "看一段视频，领取一份只送一次的礼物。");
        public static readonly TextEntry GiftReward = new("REWARD", "领取");
        public static readonly TextEntry UnlockTitle = new("UNLOCK CASING", "解锁外壳");
        public static readonly TextEntry UnlockMessage = new("Watch a video to the end and this casing is yours.", "看完一段视频，这款外壳就归你了。");
        /// <summary>
        /// Same English as UnlockItem, but the Chinese adds the video (看视频解锁 against 解锁), so the
        /// two can't share one entry.
        /// </summary>
        public static readonly TextEntry UnlockWatch = new("UNLOCK", "看视频解锁");
        public static readonly TextEntry CoinsGranted = new("Congratulations on successfully get 500 coins!", "恭喜成功领取500金币!");
        public static readonly TextEntry CoinsFailed = new("Failed to collect coins!", "领取金币失败!");
        public static readonly TextEntry RewardFailed = new("Watch videos to earn rewards", "奖励获取失败");
        public static readonly TextEntry GiftGranted = new(" Rewarded for successfully", "奖励获取成功");
        public static readonly TextEntry GiftClaim = new("Reward", "领取");
        public static readonly TextEntry GiftRewarded = new("Rewarded", "已领取");

        // The shops.
        public static readonly TextEntry RustedSteel = new("RUSTED STEEL", "锈钢");
        public static readonly TextEntry Brass = new("BRASS", "黄铜");
        public static readonly TextEntry Bone = new("BONE", "骨白");
        public static readonly TextEntry BloodLacquer = new("BLOOD LACQUER", "血漆");
        public static readonly TextEntry Verdigris = new("VERDIGRIS", "铜绿");
        public static readonly TextEntry BlackIron = new("BLACK IRON", "黑铁");
        public static readonly TextEntry ClearGlass = new("CLEAR GLASS", "清玻璃");
        public static readonly TextEntry Amber = new("AMBER", "琥珀");
        public static readonly TextEntry Moss = new("MOSS", "苔绿");
        public static readonly TextEntry ColdBlue = new("COLD BLUE", "冷蓝");
        public static readonly TextEntry BloodDrop = new("BLOOD DROP", "血滴");
        public static readonly TextEntry Glowstone = new("GLOWSTONE", "萤石");
        public static readonly TextEntry BoneCharm = new("BONE CHARM", "骨坠");
        public static readonly TextEntry BrassBell = new("BRASS BELL", "铜铃");
        public static readonly TextEntry OldIssue = new("OLD ISSUE", "旧款");
        public static readonly TextEntry NightWalker = new("NIGHT WALKER", "夜行");
        public static readonly TextEntry PaleAsh = new("PALE ASH", "灰白");
        public static readonly TextEntry Copper = new("COPPER", "紫铜");
        /// <summary>
        /// The sign needs no translation, but the constructor takes both languages, so it is given
        /// twice and For returns + either way.
        /// </summary>
        public static readonly TextEntry MoreCoins = new("+", "+");
        public static readonly TextEntry CasingShopTitle = new("CASING SHOP", "外壳商店");
        public static readonly TextEntry GlassShopTitle = new("GLASS & CHARMS", "灯罩与挂饰");
        public static readonly TextEntry VideoUnlocksTitle = new("VIDEO UNLOCKS", "视频解锁");
        public static readonly TextEntry GlassTab = new("GLASS", "灯罩");
        public static readonly TextEntry CharmsTab = new("CHARMS", "挂饰");
        public static readonly TextEntry UnlockItem = new("UNLOCK", "解锁");
        /// <summary>
        /// Settings has an entry called Use as well. Name holds just the field's name, so the two
        /// are told apart by the Area that GameText.All returns with the entry.
        /// </summary>
        public static readonly TextEntry Use = new("USE", "使用");
        public static readonly TextEntry InUse = new("IN USE", "使用中");
        public static readonly TextEntry Buy = new("BUY", "购买");
        public static readonly TextEntry UnlockFailed = new("Failed to claim skin!", "领取皮肤失败!");
        public static readonly TextEntry UnlockGranted = new("Congratulations on successfully obtaining a new skin!", "恭喜成功获得新皮肤!");

        // The daily sign-in.
        public static readonly TextEntry SignTitle = new("DAILY SIGN-IN", "每日签到");
        public static readonly TextEntry SignHint = new("Sign in once a day for more coins each day; a missed day can be made up with a video.", "每天签到一次，奖励一天比一天多；错过的日子可以看视频补签。");
        /// <summary>
        /// Format fills both languages at once: Format(3) gives DAY 3 and 第3天 in a new entry still
        /// named SignDay, and leaves this shared one as it was. Read without Format, the text shows
        /// its braces; Format without an argument throws a FormatException.
        /// </summary>
        public static readonly TextEntry SignDay = new("DAY {0}", "第{0}天");
        public static readonly TextEntry SignMakeUp = new("MAKE UP", "补签");
        public static readonly TextEntry SignSigned = new("SIGNED", "已签到");
        public static readonly TextEntry SignAlreadySigned = new("Signed in!", "今日已签到!");
        public static readonly TextEntry SignMakeUpFailed = new("Only by watching the complete video can the endorsement be successful!", "观看完整视频才能补签成功!");
        /// <summary>
        /// The coin count goes in by the invariant culture, so an integer 1500 comes out as 1500,
        /// with no thousands separator, whatever the system's region.
        /// </summary>
        public static readonly TextEntry SignGranted = new("Congratulations on signing get {0} coin rewards!", "恭喜签到获得 {0} 金币奖励!");

        // The reward popup.
        public static readonly TextEntry TipsTitle = new("REWARD", "获得奖励");
        public static readonly TextEntry TipsCollect = new("COLLECT", "收下");
    }
}
