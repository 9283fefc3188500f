/*
 * Loads the host demo scene once per language and checks that its help text opens in that language
 * and lacks the other's heading. The language is static and outlives each world, so it is put back
 * to English after each case.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.Content.Dev.HostDemo;

public sealed class HostDemoSceneTests : IDisposable
{
    public void Dispose()
    {
        LanguageManager.mLanguage = Language.English;
    }

    [Theory]
    [InlineData(Language.English, "Host demo", "宿主演示")]
    [InlineData(Language.Chinese, "宿主演示", "Host demo")]
    public void The_key_list_is_in_the_players_language_only(Language language, string shown, string notShown)
    {
        using var world = TestWorld.WithGame(language);
        world.LoadScene(BuildList.HostDemo);
        world.Step();
        string help = GameObject.Find("Help")!.GetComponent<Text>()!.text;
        Assert.StartsWith(shown, help);
        Assert.DoesNotContain(notShown, help);
        // The range covers Chinese characters and their punctuation, so a single untranslated one
        // fails the English case.
        if (language == Language.English)
            Assert.DoesNotContain(help, c => c is >= '\u3000' and <= '\u9fff');
    }
}
