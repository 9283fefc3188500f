/*
 * Checks how a player gets from a development scene back to the title: the hint on screen, the
 * Backspace key, and the offer behind the on-screen pause button. Click and Tap feed the input
 * source and step the world, so the game sees presses and releases in separate frames. Whether the
 * scene has a player decides the path, since a locked pointer must be freed with Esc before
 * Backspace counts. Results are read from the active scene's name, the cursor lock and the shared
 * PlayerState.
 */
using DarkChute.Engine.Input;
using DarkChute.Engine.UI;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Dev;
using DarkChute.Game.Player;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.Content.Dev;

public sealed class WayBackTests : IDisposable
{
    /// <summary>
    /// The language is static, so a Chinese case would otherwise carry over into later tests.
    /// </summary>
    public void Dispose() => LanguageManager.mLanguage = Language.English;

    private static TestWorld Load(string scene, Language language = Language.English)
    {
        var world = TestWorld.WithGame(language);
        world.LoadScene(scene);
        world.Step();
        return world;
    }

    private static string Active => SceneManager.GetActiveScene().name;

    /// <summary>
    /// The pointer moves one step before the button goes down, so the press already happens at the
    /// new place. The button is held for six steps and then released.
    /// </summary>
    private static void Click(TestWorld world, Vector2 at)
    {
        world.InputSource.MousePosition = at;
        world.Step();
        world.InputSource.Press(KeyCode.Mouse0);
        world.Step(6);
        world.InputSource.Release(KeyCode.Mouse0);
        world.Step(2);
    }

    private static void Tap(TestWorld world, KeyCode key)
    {
        world.InputSource.Press(key);
        world.Step();
        world.InputSource.Release(key);
        // The steps after the release leave time for a scene change before a test reads the active
        // scene.
        world.Step(2);
    }

    /// <summary>
    /// Drawn from the build list, so a development scene added there is tested without a change
    /// here. Entries without a builder are left out, as there is nothing to load.
    /// </summary>
    public static TheoryData<string> DevelopmentScenes()
    {
        var data = new TheoryData<string>();
        // The panel moments go straight on into the slide, a level of the run with its own ways out.
        string[] passThrough = [BuildList.MenuPause, BuildList.MenuSettings, BuildList.MenuLost];
        foreach (var entry in BuildList.Scenes.Where(e => e.Index >= BuildList.FirstDevelopmentIndex && e.Build != null && !passThrough.Contains(e.Name)))
            data.Add(entry.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(DevelopmentScenes))]
    public void Every_development_scene_shows_its_way_back_and_Backspace_with_the_pointer_free_takes_it(string scene)
    {
        using var world = Load(scene);
        bool player = world.Find<PlayerMovement>() != null;
        var shown = GameObject.Find(WayBackBuilder.HintName)!.GetComponent<Text>()!;
        // The hint has to match the keys needed: a scene with a player asks for Esc first, any
        // other for Backspace alone.
        Assert.Equal(player ? "Esc, then Backspace: back to the title screen" : "Backspace: back to the title screen", shown.text);

        if (player)
        {
            // While the pointer is held for looking, Backspace is only a key; Esc lets the pointer go first.
            Click(world, new Vector2(600f, 400f));
            Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
            Tap(world, KeyCode.Backspace);
            Assert.Equal(scene, Active);
            Tap(world, KeyCode.Escape);
            Assert.Equal(CursorLockMode.None, Cursor.lockState);
        }
        // The pointer is free by now in both cases, so a single tap must be enough.
        Tap(world, KeyCode.Backspace);
        Assert.Equal(WayBackToTitle.TitleCard, Active);
    }

    [Theory]
    [InlineData(Language.English, "Backspace: back to the title screen")]
    [InlineData(Language.Chinese, "Backspace：返回标题画面")]
    public void The_way_back_reads_in_the_players_language_and_a_player_who_agreed_before_lands_on_the_title(Language language, string hint)
    {
        using var world = Load(BuildList.HostDemo, language);
        Assert.Equal(hint, GameObject.Find(WayBackBuilder.HintName)!.GetComponent<Text>()!.text);
        // The stored agreement takes the player past the title card to the start scene. In the
        // test above nothing is stored, and the same key ends on the card.
        world.Prefs.SetString(DarkChute.Game.Host.VelPrivacyPolicy.AgreeKey, DarkChute.Game.Host.VelPrivacyPolicy.Agreed);
        Tap(world, KeyCode.Backspace);
        // Allows for the second scene change, from the card to the title.
        world.Step(2);
        Assert.Equal(BuildList.StartScene, Active);
    }

    [Fact]
    public void Levels_built_on_the_slide_course_keep_their_own_pause_and_no_development_way_back()
    {
        using var world = Load(BuildList.SlideScene);
        Assert.Null(GameObject.Find(WayBackBuilder.HintName));
        Assert.Null(world.Find<WayBackToTitle>());
    }

    [Fact]
    public void The_on_screen_pause_button_frees_the_pointer_and_offers_the_way_back_and_the_next_click_still_works()
    {
        using var world = Load(BuildList.Sandbox);
        var state = Resources.Load<PlayerState>(DarkChute.Game.Content.Templates.Player.PlayerTemplate.StatePath)!;
        // The button lies 70 in from the corner of a 1280 by 720 screen, at (1210, 650). These
        // points are fixed numbers, so moving a button in the layout means changing them here.
        var pause = new Vector2(1280f - 70f, 720f - 70f);
        var middle = new Vector2(640f, 460f);
        // Reached through the parent it shares with the hint, and kept so that its active flag can
        // be followed through the test.
        var offer = GameObject.Find(WayBackBuilder.HintName)!.transform.parent!.Find(WayBackBuilder.OfferName)!.gameObject;
        Assert.False(offer.activeSelf);

        Click(world, pause);
        Assert.True(offer.activeSelf, "the pause button did nothing");
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Assert.Equal(PlayerState.State.UI, state.cameraState);
        // A click beside the offer's buttons holds nothing: the offer is up.
        Click(world, middle);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        Click(world, new Vector2(640f, 290f));  // "go on"
        Assert.False(offer.activeSelf);
        Assert.Equal(PlayerState.State.World, state.cameraState);
        // The same point did nothing while the offer was up. Now the click locks the pointer
        // again, so closing the offer has given control back.
        Click(world, middle);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);

        // The click before locked the pointer, and Esc frees it so that the pause button can be
        // clicked once more.
        Tap(world, KeyCode.Escape);
        Click(world, pause);
        Assert.True(offer.activeSelf);
        Click(world, new Vector2(640f, 360f));  // "back to the title screen"
        Assert.Equal(WayBackToTitle.TitleCard, Active);
        // The state object is still in hand after the scene change and must be back at World, or a
        // later scene that uses it would find it in the UI state.
        Assert.Equal(PlayerState.State.World, state.cameraState);
    }
}
