/*
 * Checks the UIGallery scene and the procedural UI art in a game world that runs in Chinese. One
 * test loads the scene, steps until GalleryPanel is registered, answers its channel request and
 * reads sizes and label texts. The other compares sprites loaded by path with those their
 * factories return, then looks at their pixels. xUnit builds a new instance, and so a new world,
 * for each test, but the language is static and has to be put back in Dispose.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Dev.UIGallery;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.UI;

public sealed class GalleryTests : IDisposable
{
    private readonly TestWorld world = TestWorld.WithGame(Language.Chinese);

    public void Dispose()
    {
        world.Dispose();
        LanguageManager.mLanguage = Language.English;
    }

    [Fact]
    public void The_sample_panel_opens_from_its_template_and_keeps_its_body_when_the_host_sends_no_inset()
    {
        world.LoadScene("UIGallery");
        Assert.Equal(102, SceneManager.GetSceneByName("UIGallery").buildIndex);
        world.StepUntil(() => UIManager.Instance.GetPanel<GalleryPanel>() is not null, 120);
        var panel = UIManager.Instance.GetPanel<GalleryPanel>()!;
        Assert.NotEmpty(world.Host.ArgumentsOf("onChannelInfo"));
        world.Host.Send("ClientIdeMessage", "callChannel", "{\"safeSize\":0}");
        world.Step(40);
        var body = panel.formTransForm!.transform.Find("Body")!.gameObject.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(620, 400), body.rect.size);
        Assert.Equal(new Vector2(1280, 720), panel.formTransForm.rect.size);
        Assert.Equal(1f, panel.formTransForm.transform.localScale.X, 3);

        // Every two-language label of the gallery and its panel shows its Chinese text.
        var labels = world.FindAll<LanguageTextComponent>(includeInactive: true);
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.Equal(l.ChineseText.Replace("*", "\n"), l.mText!.text));
        Assert.All(labels, l => Assert.False(string.IsNullOrWhiteSpace(l.EnglishText)));
    }

    [Fact]
    public void The_art_is_drawn_with_visible_pixels_and_sliced_borders()
    {
        foreach (var (name, make) in DarkChute.Game.Content.Procedural.Ui.UiArt.All)
        {
            var sprite = world.Engine.Resources.Load<Sprite>("UI/Sprites/" + name)!;
            // Same, not Equal: the factory and the resource path must hand out one shared sprite
            // object.
            Assert.Same(make(), sprite);
            var pixels = sprite.texture.GetPixelData();
            int opaque = 0;
            // Each pixel takes four bytes with alpha last, so the loop starts at 3. More than a
            // tenth of the pixels must have alpha above 128: a 100-pixel sprite needs at least 11.
            for (int i = 3; i < pixels.Length; i += 4)
                opaque += pixels[i] > 128 ? 1 : 0;
            Assert.True(opaque > pixels.Length / 4 / 10, $"{name} is nearly empty");
        }
        Assert.Equal(new System.Numerics.Vector4(28), DarkChute.Game.Content.Procedural.Ui.UiArt.PanelFrame.border);
    }
}
