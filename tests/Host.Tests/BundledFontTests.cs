/*
 * Checks the font file that ships beside the program for the characters the game needs. The GB2312
 * set is produced by decoding its byte pairs rather than from a stored list.
 */
using System.Text;
using DarkChute.Engine.Raylib;

namespace DarkChute.Host.Tests;

public sealed class BundledFontTests
{
    [Fact]
    public void The_bundled_font_covers_ascii_gb2312_and_the_punctuation_the_game_uses()
    {
        string path = Path.Combine(AppContext.BaseDirectory, RaylibFont.BundledPath);
        var font = RaylibFontFile.Read(File.ReadAllBytes(path));
        // .NET does not offer gb2312 until the code pages provider is registered, so this must
        // come before GetEncoding.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb2312 = Encoding.GetEncoding("gb2312");
        // Gaps are gathered and asserted together, so one failing run names them all.
        var missing = new List<string>();
        for (int row = 0xA1; row <= 0xF7; row++)
        {
            for (int col = 0xA1; col <= 0xFE; col++)
            {
                string ch = gb2312.GetString([(byte)row, (byte)col]);
                // The decoder maps the cells GB2312 leaves empty to private-use points; those are no characters.
                if (ch.Length == 1 && ch[0] != '?' && !char.IsControl(ch[0]) && ch[0] is not (>= '\uE000' and <= '\uF8FF') && ch[0] != '\uFFFD' && !font.HasGlyph(ch[0]))
                    missing.Add($"U+{(int)ch[0]:X4}");
            }
        }
        Assert.Empty(missing);
        for (int c = 0x20; c < 0x7F; c++)
            Assert.True(font.HasGlyph(c), $"U+{c:X4}");
        foreach (char c in "！，。：；？（）“”‘’…—、《》【】～数据已清除广告获取错误")
            Assert.True(font.HasGlyph(c), c.ToString());
        // A character outside the needed sets must be reported absent; a HasGlyph that said yes to
        // everything would pass the checks above.
        Assert.False(font.HasGlyph(0x0E01));
        Assert.InRange(font.LineOverEm, 1.2f, 1.7f);
    }
}
