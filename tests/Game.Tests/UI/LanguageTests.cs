/*
 * Tests how the game picks its language and how text, mesh and image components show it.
 * LanguageManager.mLanguage is static, so the constructor and Dispose both set it to English to
 * keep one test from leaking into the next. Label builds a single text for the wording and
 * line-break tests, while the manager test loads two scenes to see which manager and which
 * language survive. The last test covers the key that clears stored preferences.
 */
using System.Globalization;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.UI;

public sealed class LanguageTests : IDisposable
{
    private readonly TestWorld world = new();

    public LanguageTests()
    {
        LanguageManager.mLanguage = Language.English;
    }

    public void Dispose()
    {
        world.Dispose();
        LanguageManager.mLanguage = Language.English;
    }

    /// <summary>
    /// The culture is passed in, so the result does not depend on the machine that runs the tests.
    /// Chinese in each script and region maps to Chinese; Japanese and Korean fall to English like
    /// the rest.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", Language.Chinese)]
    [InlineData("zh-TW", Language.Chinese)]
    [InlineData("zh-HK", Language.Chinese)]
    [InlineData("zh-Hans", Language.Chinese)]
    [InlineData("zh", Language.Chinese)]
    [InlineData("ja-JP", Language.English)]
    [InlineData("en-US", Language.English)]
    [InlineData("ko-KR", Language.English)]
    public void The_system_language_decides(string culture, Language expected) =>
        Assert.Equal(expected, LanguageManager.FromCulture(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// Returns a label that already shows its text for the current mLanguage, so a test must set
    /// the language before calling this.
    /// </summary>
    private LanguageTextComponent Label(string chinese, string english, bool active = true)
    {
        var canvas = UIElements.Canvas();
        var rt = UIElements.Element("label", canvas.transform, new Vector2(300, 100));
        if (!active)
            rt.gameObject.SetActive(false);
        rt.gameObject.AddComponent<Text>();
        var lang = rt.gameObject.AddComponent<LanguageTextComponent>();
        lang.ChineseText = chinese;
        lang.EnglishText = english;
        // Enabling again applies the texts, as a scene's own label does when it wakes with them set.
        lang.enabled = false;
        lang.enabled = true;
        return lang;
    }

    [Theory]
    [InlineData("加载", "加载中")]
    [InlineData("加载游戏", "加载游戏")] // only a whole-text match is replaced
    [InlineData("对", "确定")]
    [InlineData("范围", "开始射击")]
    [InlineData("对不", "对不")]
    public void OldShortChineseLabelsGetTheirFullWording(string editor, string shown)
    {
        // Set before Label, because the text is chosen when the component is enabled. The English
        // "x" is filler that would show up if the wrong language were applied.
        LanguageManager.mLanguage = Language.Chinese;
        var lang = Label(editor, "x");
        Assert.Equal(shown, lang.mText!.text);
    }

    /// <summary>
    /// Two marks stand for a break: an asterisk, and a backslash followed by the letter n, which
    /// the verbatim strings keep as two characters. The last case mixes them, and a*b\nc comes out
    /// as three lines.
    /// </summary>
    [Theory]
    [InlineData("Start*Game", "Start\nGame")]
    [InlineData(@"Line one\nLine two", "Line one\nLine two")]
    [InlineData(@"a*b\nc", "a\nb\nc")]
    public void Written_line_break_marks_become_line_breaks(string english, string shown)
    {
        var lang = Label("中文", english);
        Assert.Equal(shown, lang.mText!.text);
        // A live label switches at once, with no frame stepped in between.
        lang.ChangLanguage(Language.Chinese);
        Assert.Equal("中文", lang.mText.text);
    }

    [Fact]
    public void The_manager_picks_the_language_once_and_applies_it_after_every_scene_load()
    {
        // The options must be in place before scene A loads, since its manager reads the language
        // from them.
        world.Engine.SetService(world.Options with { Language = Language.Chinese });
        Sprite zh = Sprite.Create(Texture2D.Solid(Engine.Mathematics.Color.red));
        Sprite en = Sprite.Create(Texture2D.Solid(Engine.Mathematics.Color.white));
        LanguageTextMeshComponent? mesh = null;
        LanguageImageComponent? picture = null;
        world.AddScene(0, "A", () =>
        {
            new GameObject("Language").AddComponent<LanguageManager>();
        });
        world.AddScene(1, "B", () =>
        {
            // The second manager asks for English, so a language taken from it would show in the
            // checks below.
            new GameObject("Language").AddComponent<LanguageManager>().initLanguage = Language.English;
            var canvas = UIElements.Canvas();
            var hidden = UIElements.Element("hidden", canvas.transform);
            // The mesh label sits under an inactive parent, so it cannot rely on being enabled to
            // get its text; the manager has to reach it after the load.
            hidden.gameObject.SetActive(false);
            var m = UIElements.Element("mesh", hidden.transform);
            m.gameObject.AddComponent<RichTextLabel>();
            mesh = m.gameObject.AddComponent<LanguageTextMeshComponent>();
            mesh.ChineseText = "开始*游戏";
            mesh.EnglishText = "Start";
            var img = UIElements.Add<Image>("image", canvas.transform);
            picture = img.gameObject.AddComponent<LanguageImageComponent>();
            picture.ChineseSprite = zh;
            picture.EnglishSprite = en;
        });
        world.LoadScene("A");
        var keeper = world.Find<LanguageManager>()!;
        Assert.Equal(Language.Chinese, LanguageManager.mLanguage);
        world.Engine.SetService(world.Options with { Language = Language.English }); // too late: the language is fixed for the run

        world.LoadScene("B");
        world.Step();
        Assert.Same(keeper, world.Find<LanguageManager>());
        // Scene B brought its own manager. Counting inactive objects too proves that the duplicate
        // is gone and not merely switched off, and the step before gives its removal a frame to
        // finish.
        Assert.Single(world.FindAll<LanguageManager>(includeInactive: true));
        Assert.Equal(Language.Chinese, LanguageManager.mLanguage);
        Assert.Equal("开始\n游戏", mesh!.mText!.text); // reached on an inactive object
        Assert.Same(zh, picture!.mImage!.sprite);
        Assert.Contains(world.Log, l => l.Message == "=======================Chinese");
    }

    [Fact]
    public void A_store_wipe_needs_the_developer_switch()
    {
        world.Prefs.SetInt("VeskoCoins", 50);
        new GameObject("Language").AddComponent<LanguageManager>();
        world.Step();
        world.InputSource.Press(Engine.Input.KeyCode.R);
        world.Step();
        Assert.Equal(50, world.Prefs.GetInt("VeskoCoins", 0));
        // The key has to go up before it can count as a new press; otherwise the second half would
        // test a held key.
        world.InputSource.Release(Engine.Input.KeyCode.R);
        world.Step();
        world.Engine.SetService(world.Options with { DeveloperKeys = true });
        world.InputSource.Press(Engine.Input.KeyCode.R);
        world.Step();
        Assert.False(world.Prefs.HasKey("VeskoCoins"));
    }
}
