/*
 * Holds the words the levels put in front of the player, each entry giving the English text first
 * and the Chinese second. The entries are plain data, built once, and none depends on another, so
 * their order is free. An asterisk divides a longer text into pieces and stands at matching points
 * in both languages. Key names, directions and counts are written out in the strings, so a change
 * to controls, layout or story must be carried over by hand, in both languages.
 */
namespace DarkChute.Game.Texts;

public static partial class GameText
{
    /// <summary>The levels: what the player reads and is prompted with in the places (notes, doors, items).</summary>
    public static class Levels
    {
        // The item panels.
        public static readonly TextEntry ItemOfferTitle = new("SOMETHING HERE", "有东西");
        /// <summary>
        /// Of the four offer texts, only this one tells the player that taking the item means
        /// watching a video; the button text just says to take it.
        /// </summary>
        public static readonly TextEntry ItemOfferMessage = new("It lies there, waiting to be taken.*Watch a short video to take it with you.", "它就在那里，等着被拿走。*看一段短片，把它带走。");
        public static readonly TextEntry ItemOfferTake = new("TAKE IT", "拿走");
        public static readonly TextEntry ItemOfferLeave = new("LEAVE IT", "不要");
        public static readonly TextEntry NewspaperTitle = new("THE OLD NEWSPAPER", "旧报纸");
        public static readonly TextEntry NewspaperHeadline = new("ANOTHER CHILD MISSING AT THE OLD MINE CHUTE", "矿井滑道旁又一名孩子失踪");
        /// <summary>
        /// Three asterisks in each language cut the story into four pieces; the last one falls
        /// inside a sentence, right after a comma.
        /// </summary>
        public static readonly TextEntry NewspaperStory = new("Police found a single shoe at the mouth of the old mine chute.*It is the eighth this year.*Townsfolk say those who slide down come back up,*but what comes back is not quite them.", "警方在旧矿井的滑道口找到了一只鞋。*这已经是今年的第八次。*镇上的人说，滑下去的人会回来，*只是回来的已经不是他们自己。");
        public static readonly TextEntry NewspaperFold = new("FOLD IT", "合上");
        public static readonly TextEntry FlashlightTitle = new("THE FLASHLIGHT", "手电筒");
        /// <summary>
        /// Names the key and the pad button literally. FlashlightDescription repeats the key but
        /// not the pad button, so a new key has to be entered in both.
        /// </summary>
        public static readonly TextEntry FlashlightStory = new("Old, heavy, and it still works.*Press F to switch it on and off (pad: top button).", "旧的，很重，还能用。*按 F 开关它（手柄：上方按键）。");
        public static readonly TextEntry FlashlightKeep = new("KEEP IT", "收好");

        // Things to use.
        public static readonly TextEntry DoorOpen = new("Open the door", "开门");
        public static readonly TextEntry DoorClose = new("Close the door", "关门");
        public static readonly TextEntry SwitchPull = new("Pull the switch", "拉下开关");
        public static readonly TextEntry NoteRead = new("Read the note", "读纸条");
        public static readonly TextEntry UsePrompt = new("Use", "使用");

        // Things to pick up.
        public static readonly TextEntry FlashlightName = new("Flashlight", "手电筒");
        public static readonly TextEntry FlashlightTake = new("Take the flashlight", "拿起手电筒");
        public static readonly TextEntry FlashlightHeader = new("Old, heavy, still working", "旧的，很重，还能用");
        public static readonly TextEntry FlashlightDescription = new("Someone left it here on purpose. The switch is stiff and the bulb flickers when it is cold.*Press F to switch it on and off.", "有人特意把它留在这里。开关很紧，冷的时候灯泡会闪。*按 F 键开关手电筒。");
        public static readonly TextEntry NewspaperName = new("Old Newspaper", "旧报纸");
        public static readonly TextEntry NewspaperPickUp = new("Pick up the newspaper", "捡起报纸");
        public static readonly TextEntry NewspaperHeader = new("The Hollow Herald, folded twice", "《空谷报》，对折了两次");
        /// <summary>
        /// Retells NewspaperHeadline and NewspaperStory in one run without asterisks, so a changed
        /// fact, such as the eighth case, has to be changed there too.
        /// </summary>
        public static readonly TextEntry NewspaperDescription = new("CHILD MISSING AT MINE CHUTE. A single shoe was found at the mouth of the old slide. It is the eighth this year. Those who slide down come back up, the town says, but not quite themselves.", "矿井滑道旁孩子失踪。在旧滑梯口只找到了一只鞋。这已经是今年的第八次。镇上的人说，滑下去的人会回来，只是回来的已经不是他们自己。");

        // The slide.
        public static readonly TextEntry SlideOfficeNote = new("Maintenance log, day 8. The chute brings every rider back up the stairs. Each time, something down here has moved. Do not ride it an eighth time.", "维修日志，第八天。滑道会把每个滑下来的人从楼梯送回上面。每一次，下面都有东西挪了位置。不要滑第八次。");
        /// <summary>
        /// The warning about the eighth ride is repeated in SlideHallNote, and OtherHallNotice
        /// builds on it by setting eight against nine, so the three must keep the same count.
        /// </summary>
        public static readonly TextEntry SlideHallNote = new("The slide brings you back every time. Count the rides. Stop before the eighth.", "滑梯每次都会把你带回来。数着次数，第八次之前停下。");

        // The other side.
        public static readonly TextEntry OtherHallNotice = new("You counted eight. The slide counted nine.", "你数了八次。滑梯数了九次。");
        /// <summary>
        /// The directions are fixed words: moving the safe room or the way up makes this note
        /// wrong.
        /// </summary>
        public static readonly TextEntry OtherHubNote = new("If the hall is quiet, the safe room is west, past the office. The way up is east, under the heart.", "如果大厅里很安静，安全屋在西边，办公室后面。向上的路在东边，在心脏下面。");
        public static readonly TextEntry OtherLoopNote = new("This corridor brings you back every time.", "这条走廊每次都会把你带回来。");
        public static readonly TextEntry OtherOfficeNote = new("Everything in here was put back the wrong way up. Go where the light is.", "这里的一切都被倒着放了回去。往有光的地方走。");
        public static readonly TextEntry HeartChain = new("Pull the chain", "拉动锁链");
    }
}
