/*
 * Installs the game's content, loads two scenes in turn and follows the LoadFader under the
 * GameUIManager, whose root must outlive the change so that the same cover hides the new scene and
 * then clears.
 */
using DarkChute.Game.Content;
using DarkChute.Game.Content.UI.InGame;
using DarkChute.Game.Flow;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.Flow;

public sealed class SceneFadeTests : IDisposable
{
    private readonly TestWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_scene_change_after_the_first_clears_from_behind_the_persistent_cover()
    {
        GameContent.Install(game.Engine);
        game.AddScene(300, "First", () => new GameObject("first"));
        game.AddScene(301, "Second", () => new GameObject("second"));
        game.LoadScene("First");
        var root = GameUIManager.Instance;
        var fader = root.GetComponentInChildren<LoadFader>(true)!;
        Assert.NotNull(fader);
        game.Step(60);
        Assert.Equal(0f, fader.loadImage!.color.a);

        game.LoadScene("Second");
        Assert.Same(root, GameUIManager.Instance);
        Assert.True(fader.loadImage.color.a > 0.9f);
        // The fade length in seconds times 60 gives its steps; five more allow for rounding and
        // the start.
        game.Step((int)(GameUIManagerTemplate.FadeSeconds * 60f) + 5);
        Assert.Equal(0f, fader.loadImage.color.a, 3);
        Assert.False(fader.IsFadedOut);
    }
}
