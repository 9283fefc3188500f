/*
 * Builds the three framed panels of the item flow in code and registers their builders as
 * templates. Register passes on the build methods themselves, each under "UI/" plus its panel's
 * class name. Each builder makes a form, fills the panel's fields with the buttons it creates,
 * hands those buttons to ResultPanelTemplates.Keys and returns what Done gives. The builders share
 * no state, so their order doesn't matter.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.UI.Panels;

namespace DarkChute.Game.Content.UI.Panels;

/// <summary>The panels of the item flow: the offer of an item for a video, and the newspaper's and the flashlight's own panels.</summary>
public static class ItemPanelTemplates
{
    public static void Register(ResourceRegistry resources)
    {
        // The key comes from nameof, so renaming a panel class also renames its key, and any
        // lookup by a literal string has to follow.
        resources.Register("UI/" + nameof(MsgPanel), new Template(nameof(MsgPanel), BuildMsg));
        resources.Register("UI/" + nameof(NewspaperPanel), new Template(nameof(NewspaperPanel), BuildNewspaper));
        resources.Register("UI/" + nameof(FlashlightPanel), new Template(nameof(FlashlightPanel), BuildFlashlight));
    }

    public static GameObject BuildMsg()
    {
        var f = PanelForm<MsgPanel>.Framed(new Vector2(620, 340), "有东西", "SOMETHING HERE");
        // The title is found by the child name "Title" inside the frame; if no such child exists,
        // the field stays null instead of throwing.
        f.Panel.title = f.Inside.Find("Title")?.GetComponent<Text>();
        f.Panel.message = f.Text("message", "它就在那里，等着被拿走。*看一段短片，把它带走。", "It lies there, waiting to be taken.*Watch a short video to take it with you.",
            new Vector2(0, 15), new Vector2(540, 90));
        f.Panel.yesBtn = f.Button("yesBtn", "拿走", "TAKE IT", new Vector2(-125, -105), ButtonStyle.Rust, 230f, video: true);
        f.Panel.noBtn = f.Button("noBtn", "不要", "LEAVE IT", new Vector2(125, -105), ButtonStyle.Iron, 230f);
        // Order matters here: the button that leaves goes first and the one that accepts goes
        // second, as for the other panels.
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.yesBtn);
        return f.Done();
    }

    public static GameObject BuildNewspaper()
    {
        var f = PanelForm<NewspaperPanel>.Framed(new Vector2(760, 520), "旧报纸", "THE OLD NEWSPAPER");
        var page = UiKit.Well(f.Inside, "Page", new Vector2(660, 330));
        page.rectTransform.anchoredPosition = new Vector2(0, -5);
        page.raycastTarget = false;
        var headline = UiKit.Label(page.transform, "Headline", "矿井滑道旁又一名孩子失踪", "ANOTHER CHILD MISSING AT THE OLD MINE CHUTE",
            new Vector2(600, 44), 26f, TextAnchor.MiddleCenter, UiPalette.Bone);
        // Headline and story are children of the page, so these offsets are relative to it and
        // moving the page moves both.
        headline.rectTransform.anchoredPosition = new Vector2(0, 125);
        var body = UiKit.Label(page.transform, "Story",
            "警方在旧矿井的滑道口找到了一只鞋。*这已经是今年的第八次。*镇上的人说，滑下去的人会回来，*只是回来的已经不是他们自己。",
            "Police found a single shoe at the mouth of the old mine chute.*It is the eighth this year.*Townsfolk say those who slide down come back up,*but what comes back is not quite them.",
            new Vector2(600, 220), UiKit.BodySize, TextAnchor.UpperLeft, UiPalette.Ash);
        body.rectTransform.anchoredPosition = new Vector2(0, -20);
        f.Panel.noBtn = f.Button("noBtn", "合上", "FOLD IT", new Vector2(0, -205), ButtonStyle.Iron);
        // With a single button on the panel, it fills both the leaving and the accepting place.
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.noBtn);
        return f.Done();
    }

    public static GameObject BuildFlashlight()
    {
        var f = PanelForm<FlashlightPanel>.Framed(new Vector2(640, 380), "手电筒", "THE FLASHLIGHT");
        f.Text("Story", "旧的，很重，还能用。*按 F 开关它（手柄：上方按键）。", "Old, heavy, and it still works.*Press F to switch it on and off (pad: top button).",
            new Vector2(0, 20), new Vector2(560, 110));
        f.Panel.noBtn = f.Button("noBtn", "收好", "KEEP IT", new Vector2(0, -125), ButtonStyle.Iron);
        ResultPanelTemplates.Keys(f.Root, f.Panel.noBtn, f.Panel.noBtn);
        return f.Done();
    }
}
