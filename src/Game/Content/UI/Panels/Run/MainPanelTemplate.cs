/*
 * Builds the main menu as one object tree that serves both screen orientations. Build creates each
 * block, stores its controls on the MainPanel, and adds an entry to the OrientationLayout on the
 * root with a landscape and a portrait placement. Add makes the buttons of the play column and
 * Meta those of the meta-game group; both also list them in the panel's buttons, in creation
 * order. The keys are wired last, once the exit and play buttons exist.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using P = DarkChute.Game.UI.OrientationLayout.Placement;

namespace DarkChute.Game.Content.UI.Panels.Run;

/// <summary>
/// The main menu over the scene's backdrop: the title, the coin and energy readouts with the energy timer, the play
/// column and the row of meta-game buttons. Landscape keeps the column on the left; portrait stacks it in the middle.
/// </summary>
internal static class MainPanelTemplate
{
    /// <summary>How much the menu grows on a portrait screen, where the canvas is matched on its width.</summary>
    private const float Portrait = 1.7f;

    /// <summary>
    /// Anchors as fractions of the parent, (0, 0) being bottom left and (1, 1) top right. Placement
    /// offsets start from them, so moving inward takes a positive x at a left anchor and a negative
    /// x at a right one.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Left = new(0, 0.5f), Right = new(1, 0.5f), Centre = new(0.5f, 0.5f),
        Top = new(0.5f, 1), Bottom = new(0.5f, 0), BottomRight = new(1, 0);

    public static GameObject Build()
    {
        var f = PanelForm<MainPanel>.Bare(dimmer: false);
        var panel = f.Panel;
        var form = f.Form.transform;
        panel.exitPanel = true;
        var layout = f.Root.gameObject.AddComponent<OrientationLayout>();

        var title = UiKit.Shadowed(UiKit.Label(form, "Title", GameText.Run.GameTitle, new Vector2(620, 90), 64f, TextAnchor.MiddleLeft));
        title.raycastTarget = false;
        var tagline = UiKit.Shadowed(UiKit.Label(form, "Tagline", GameText.Run.Tagline,
            new Vector2(620, 34), UiKit.BodySize, TextAnchor.MiddleLeft, UiPalette.Ash));
        tagline.raycastTarget = false;
        // In each entry the landscape placement comes first and the portrait one second. The title
        // also changes its alignment, from left at the corner to centred under the top edge.
        layout.entries.Add(new(title.rectTransform, new P(TopLeft, new Vector2(60, -50), 1f, TextAnchor.MiddleLeft),
            new P(Top, new Vector2(0, -160), Portrait, TextAnchor.MiddleCenter)));
        layout.entries.Add(new(tagline.rectTransform, new P(TopLeft, new Vector2(62, -132), 1f, TextAnchor.MiddleLeft),
            new P(Top, new Vector2(0, -320), Portrait, TextAnchor.MiddleCenter)));

        // Readouts: coins, then energy (its button opens the energy panel) with the regeneration timer under it.
        var readouts = UIElements.Element("Readouts", form, new Vector2(460, 110));
        layout.entries.Add(new(readouts, new P(TopRight, new Vector2(-40, -36)), new P(Top, new Vector2(0, -420), Portrait)));
        panel.coins = UiKit.Counter(readouts.transform, "coins", UiArt.Coin, "0", new Vector2(200, 52));
        // The counter returns its text, and the well around it is the text's parent. Moving the
        // parent shifts the whole readout, where moving the text would slide it out of its well.
        panel.coins.rectTransform.parentRect!.anchoredPosition = new Vector2(-118, 26);
        panel.brawns = UiKit.Counter(readouts.transform, "brawns", UiArt.Energy, "10/10", new Vector2(200, 52));
        var energyWell = panel.brawns.rectTransform.parentRect!;
        energyWell.anchoredPosition = new Vector2(112, 26);
        // The button added below shares this object and gets its clicks through this image, so the
        // image must be a raycast target.
        energyWell.gameObject.GetComponent<Image>()!.raycastTarget = true;
        panel.brawnBtn = energyWell.gameObject.AddComponent<Button>();
        panel.brawnBtn.targetGraphic = energyWell.gameObject.GetComponent<Image>();
        var plus = UiKit.Plain(energyWell.transform, "Plus", "+", new Vector2(26, 26), 26f, TextAnchor.MiddleCenter, UiPalette.Phosphor);
        plus.rectTransform.anchorMin = plus.rectTransform.anchorMax = new Vector2(1, 1);
        plus.rectTransform.anchoredPosition = new Vector2(-2, -2);
        panel.brawnsTime = UiKit.Shadowed(UiKit.Plain(readouts.transform, "brawnsTime", "0:0", new Vector2(200, 30), 20f, TextAnchor.MiddleRight, UiPalette.Ash));
        panel.brawnsTime.rectTransform.anchoredPosition = new Vector2(112, -22);

        // The play column.
        var column = UIElements.Element("Column", form, new Vector2(340, 430));
        // Only the column as a whole has an entry; its buttons keep their order inside it in both
        // orientations.
        layout.entries.Add(new(column, new P(Left, new Vector2(60, -70)), new P(Centre, new Vector2(0, -160), Portrait)));
        column.gameObject.AddComponent<StackLayout>().spacing = 8f;
        var c = column.transform;
        panel.playBtn = Add(panel, c, "playBtn", GameText.Run.Play, 170, ButtonStyle.Rust, 64);
        // From here down the heights step by 66, which is the 58 of a button plus the stack's
        // spacing of 8.
        panel.settingBtn = Add(panel, c, "settingBtn", GameText.Settings.Title, 96, ButtonStyle.Iron);
        panel.privacyBtn = Add(panel, c, "privacyBtn", GameText.Run.Privacy, 30, ButtonStyle.Iron);
        panel.moveBtn = Add(panel, c, "moveBtn", GameText.Run.MoreGames, -36, ButtonStyle.Iron);
        panel.logoutBtn = Add(panel, c, "logoutBtn", GameText.Host.LogOut, -102, ButtonStyle.Iron);
        panel.exitBtn = Add(panel, c, "exitBtn", GameText.Run.Exit, -168, ButtonStyle.Iron);

        // The meta-game: a column down the right edge on landscape screens (clear of the play column whatever the
        // width), two rows above the bottom edge on portrait ones.
        var metaColumn = UIElements.Element("MetaColumn", form, new Vector2(200, 360));
        layout.entries.Add(new(metaColumn, new P(Right, new Vector2(-40, -30)), new P(Bottom, new Vector2(0, 240), 1.4f)));
        (string Name, TextEntry Caption)[] meta =
        [
            ("coinsBtn", GameText.Meta.FreeCoins), ("signBtn", GameText.Meta.SignIn), ("shopBtn", GameText.Run.Shop),
            ("turnBtn", GameText.Run.Wheel), ("girdBtn", GameText.Meta.NineBoxes),
        ];
        // Filled in the order of the table above and unpacked by index after the loop, so a
        // reordered or added row needs the same change in that assignment.
        var made = new Button[meta.Length];
        for (int i = 0; i < meta.Length; i++)
        {
            made[i] = Meta(panel, metaColumn.transform, meta[i].Name, meta[i].Caption);
            // Portrait: three buttons over two.
            var portrait = i < 3 ? new Vector2((i - 1) * 200, 40) : new Vector2((i - 3.5f) * 200, -40);
            // Landscape runs down from y = 140 to -140 in steps of 70. In portrait, i = 0 to 2
            // give x = -200, 0, 200 on the upper row, and i = 3 and 4 give -100 and 100 on the
            // lower, which centres the pair. The group's portrait scale of 1.4 is set on the
            // column's own entry, not here.
            layout.entries.Add(new(made[i].rectTransform, new P(Centre, new Vector2(0, 140 - i * 70)), new P(Centre, portrait)));
        }
        (panel.coinsBtn, panel.signBtn, panel.shopBtn, panel.turnBtn, panel.girdBtn) = (made[0], made[1], made[2], made[3], made[4]);
        // Esc presses the exit button, and the focus starts on play.
        ResultPanelTemplates.Keys(f.Root, panel.exitBtn, panel.playBtn);
        return f.Done();
    }

    /// <summary>
    /// Makes one play column button and lists it for the panel. The animation flag and fade time
    /// belong to the whole panel; each call writes the same values, so repeating them changes
    /// nothing.
    /// </summary>
    private static Button Add(MainPanel panel, Transform parent, string name, TextEntry caption, float y, ButtonStyle style, float height = 58)
    {
        var b = UiKit.Button(parent, name, caption, new Vector2(320, height), style);
        b.rectTransform.anchoredPosition = new Vector2(0, y);
        panel.buttons.Add(b.gameObject);
        panel.OpenButtnAnime = true;
        panel.fadeTime = 0.5f;
        return b;
    }

    /// <summary>
    /// Leaves the button unplaced, because the caller gives it a layout entry with both positions.
    /// It also leaves the panel's animation settings as the earlier Add calls set them.
    /// </summary>
    private static Button Meta(MainPanel panel, Transform parent, string name, TextEntry caption)
    {
        var b = UiKit.Button(parent, name, caption, new Vector2(190, 58), ButtonStyle.Iron);
        panel.buttons.Add(b.gameObject);
        return b;
    }
}
