/*
 * Builds two prize-draw panels, a spinning wheel of eight prizes and a grid of nine lidded boxes.
 * Both read type and amount from the Prizes tables and place each prize by its index, so the
 * picture a player sees matches the id the prize is stored under. Each builder frames a form,
 * fills the panel's fields, passes the closing and main buttons to ResultPanelTemplates.Keys and
 * returns the finished object.
 */
using System.Globalization;
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Content.UI.Panels.Run;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Content.UI.Panels.Meta;

/// <summary>The lucky wheel and the nine-grid.</summary>
internal static class DrawPanelTemplates
{
    public static GameObject BuildTurn()
    {
        var f = PanelForm<TurnPanel>.Framed(new Vector2(880, 600), GameText.Meta.WheelTitle);
        var panel = f.Panel;
        panel.closeBtn = f.CloseIcon();
        panel.tickSound = SoundPaths.WheelTick;
        var wheel = UiKit.Icon(f.Inside, "turnTable", MetaArt.Wheel, new Vector2(400, 400));
        wheel.rectTransform.anchoredPosition = new Vector2(-170, -40);
        panel.turnTable = wheel.transform;
        // Sector k sits k x 45 degrees counter-clockwise from the top; a spin that ends at (id - 1) x 45 degrees
        // brings the sector of prize id under the pointer, so sector k carries prize ((8 - k) mod 8) + 1.
        for (int k = 0; k < 8; k++)
        {
            // Wheel ids run from 1 to 8: k = 0 gives 1, k = 1 gives 8 and k = 7 gives 2. The
            // remainder keeps k = 0 from becoming 9.
            int id = (8 - k) % 8 + 1;
            var (type, amount) = Prizes.Wheel[id];
            float a = k * 45f * MathF.PI / 180f;
            var label = UIElements.Element("Sector" + k, wheel.transform, new Vector2(80, 80));
            // Counter-clockwise from the top means minus sine for x and cosine for y. For k = 2
            // the angle is 90 degrees and the label lands at (-135, 0), on the left. The radius
            // must stay inside the wheel's half width of 200.
            label.anchoredPosition = new Vector2(-MathF.Sin(a) * 135f, MathF.Cos(a) * 135f);
            // Euler takes degrees, unlike the sine and cosine above. The turn points each label's
            // top outwards, and as a child of the wheel it spins along with its sector.
            label.transform.localRotation = Quaternionx.Euler(0f, 0f, k * 45f);
            var icon = UiKit.Icon(label.transform, "Icon", type == Prizes.EnergyType ? UiArt.Energy : UiArt.Coin, new Vector2(36, 36));
            icon.rectTransform.anchoredPosition = new Vector2(0, 14);
            var text = UiKit.Plain(label.transform, "Amount", amount.ToString(CultureInfo.InvariantCulture), new Vector2(80, 28),
                UiKit.BodySize - 2, TextAnchor.MiddleCenter, type == Prizes.EnergyType ? UiPalette.Phosphor : UiPalette.Brass);
            text.rectTransform.anchoredPosition = new Vector2(0, -18);
            text.raycastTarget = false;
        }
        var pointer = UiKit.Icon(f.Inside, "Pointer", MetaArt.Pointer, new Vector2(40, 48));
        // The pointer hangs from the frame, not the wheel, so it stays still during a spin. It
        // shares the wheel's x of -170, and its picture spans y 144 to 192, overlapping the
        // wheel's top edge at 160. Move the two together.
        pointer.rectTransform.anchoredPosition = new Vector2(-170, 168);

        f.Text("Hint", GameText.Meta.WheelHint,
            new Vector2(230, 90), new Vector2(340, 70), UiKit.BodySize - 2, UiPalette.Ash);
        // Coin and price sit in one row object, so they can be moved as a unit.
        var priceRow = UIElements.Element("PriceRow", f.Inside, new Vector2(200, 44));
        priceRow.anchoredPosition = new Vector2(230, 20);
        UiKit.Icon(priceRow.transform, "Coin", UiArt.Coin, new Vector2(36, 36)).rectTransform.anchoredPosition = new Vector2(-40, 0);
        panel.price = UiKit.Plain(priceRow.transform, "price", "X500", new Vector2(120, 40), UiKit.BodySize + 2, TextAnchor.MiddleLeft, UiPalette.Brass);
        panel.price.rectTransform.anchoredPosition = new Vector2(40, 0);
        panel.coinDrawBtn = f.Button("coinDrawBtn", GameText.Meta.WheelSpin, new Vector2(230, -60), ButtonStyle.Rust, 260f);
        panel.adDrawBtn = f.Button("adDrawBtn", GameText.Meta.WheelThreeSpins, new Vector2(230, -140), ButtonStyle.Iron, 260f, video: true);
        ResultPanelTemplates.Keys(f.Root, panel.closeBtn, panel.coinDrawBtn);
        return f.Done();
    }

    public static GameObject BuildGird()
    {
        var f = PanelForm<GirdPanel>.Framed(new Vector2(760, 680), GameText.Meta.NineBoxes);
        var panel = f.Panel;
        panel.closeBtn = f.CloseIcon();
        panel.openSound = SoundPaths.BoxOpen;
        panel.sprites = [UiArt.Coin, UiArt.Energy];
        var items = new GirdItem?[9];
        var imgs = new GirdImg?[9];
        for (int id = 0; id < 9; id++)
        {
            int col = id % 3, row = id / 3;
            var cell = UiKit.Well(f.Inside, "Box" + id, new Vector2(132, 132));
            // Columns are centred on x = 0 and rows go downwards. Id 5 is column 2, row 1, and so
            // sits at (146, -16). A step of 146 leaves a gap of 14 between cells 132 wide.
            cell.rectTransform.anchoredPosition = new Vector2((col - 1) * 146f, 130f - row * 146f);
            var (type, amount) = Prizes.Grid[id];
            var prize = UIElements.Add<Image>("reward", cell.transform, new Vector2(64, 64));
            prize.raycastTarget = false;
            prize.rectTransform.anchoredPosition = new Vector2(0, 12);
            var img = prize.gameObject.AddComponent<GirdImg>();
            img.id = id;
            var text = UiKit.Plain(prize.transform, "Amount", amount.ToString(CultureInfo.InvariantCulture), new Vector2(110, 30),
                UiKit.BodySize, TextAnchor.MiddleCenter, type == Prizes.EnergyType ? UiPalette.Phosphor : UiPalette.Brass);
            // Anchoring to the bottom edge of the prize picture makes the -18 below count from
            // that edge, not from its centre.
            text.rectTransform.anchorMin = text.rectTransform.anchorMax = new Vector2(0.5f, 0f);
            text.rectTransform.anchoredPosition = new Vector2(0, -18);
            imgs[id] = img;
            // The lid is added after the prize, so it draws on top, and at 124 square it covers
            // both the picture and the amount.
            var lid = UiKit.Icon(cell.transform, "box", MetaArt.BoxLid, new Vector2(124, 124));
            var item = cell.gameObject.AddComponent<GirdItem>();
            item.id = id;
            item.box = lid.gameObject;
            items[id] = item;
        }
        // Both arrays use the same id as index, so Items[n] holds the box whose lid covers
        // imgs[n].
        panel.Items = items;
        panel.imgs = imgs;
        panel.freeBtn = f.Button("freeBtn", GameText.Meta.GridOpenFree, new Vector2(0, -272), ButtonStyle.Rust, 280f);
        // This button has the same place and size as the free one, as the two are alternatives;
        // move or resize them together.
        panel.openBtn = f.Button("openBtn", GameText.Meta.GridOpenVideo, new Vector2(0, -272), ButtonStyle.Rust, 280f, video: true);
        ResultPanelTemplates.Keys(f.Root, panel.closeBtn, panel.freeBtn);
        return f.Done();
    }
}
