/*
 * Checks that the menu's controls fit the screen at several sizes and insets, and that the touch
 * controls and captions show only under their conditions. Each test loads a scene in the
 * MenuWorld's test world, steps it frame by frame and then reads the live panels. The two layout
 * tests send a channel record after the menu has loaded, step on until it is laid out, and pass it
 * to AssertOnScreen, which measures controls through Bounds. The other tests work in the slide
 * scene and first put it into the state they need, since its own timed events would otherwise
 * interfere. Durations are counted in frames, sixty to a second.
 */
using DarkChute.Engine.Audio;
using DarkChute.Engine.UI;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Meta;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Tests.UI.Panels;

public sealed class LayoutAndCaptionTests : IDisposable
{
    private readonly MenuWorld m = new();

    public void Dispose() => m.Dispose();

    private TestWorld W => m.World;

    public static TheoryData<int, int> Screens => new()
    {
        { 1280, 720 },  // 16:9
        { 1440, 900 },  // 16:10
        { 2560, 1080 }, // 21:9
        { 720, 1280 },  // portrait
    };

    /// <summary>
    /// Takes corner 0 as the lower left and corner 2 as the upper right, so the result is a true
    /// bounding box only for a control that is not rotated.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>Every shown control of the panel lies on the screen, inside the inset on the sides it moves, and no two overlap.</summary>
    private static void AssertOnScreen(BasePanel panel, int w, int h, float inset)
    {
        // Hidden controls are left out, as they may lie anywhere. The check for a non-empty list
        // keeps a panel that shows nothing from passing without a single comparison.
        var shown = panel.GetComponentsInChildren<Selectable>().Where(s => s.gameObject.activeInHierarchy).ToList();
        Assert.NotEmpty(shown);
        foreach (var s in shown)
        {
            var (min, max) = Bounds(s.rectTransform);
            // The inset counts only for the left and right edges; top and bottom need only stay on
            // the screen. Half a pixel is allowed for rounding: 1280 wide with an inset of 40
            // accepts x from 39.5 to 1240.5.
            Assert.True(min.X >= inset - 0.5f && max.X <= w - inset + 0.5f && min.Y >= -0.5f && max.Y <= h + 0.5f,
                $"{panel.GetType().Name}.{s.name} at {min}..{max} leaves the {w}x{h} screen");
        }
        for (int i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no control with itself.
            for (int j = i + 1; j < shown.Count; j++)
            {
                // A control nested in another covers part of it by design, so such pairs are not
                // compared.
                if (shown[j].transform.IsChildOf(shown[i].transform) || shown[i].transform.IsChildOf(shown[j].transform))
                    continue;
                var (a0, a1) = Bounds(shown[i].rectTransform);
                var (b0, b1) = Bounds(shown[j].rectTransform);
                // Two boxes overlap only when they share more than one pixel on both axes. With a
                // ending at x = 100 and b starting at 99.5, the test 99.5 < 99 fails, so
                // neighbours that merely touch pass.
                bool overlap = a0.X < b1.X - 1 && b0.X < a1.X - 1 && a0.Y < b1.Y - 1 && b0.Y < a1.Y - 1;
                Assert.False(overlap, $"{panel.GetType().Name}: {shown[i].name} and {shown[j].name} overlap at {w}x{h}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_menu_and_its_panels_fit_every_screen_inside_the_SafeArea(int w, int h)
    {
        // The size is set before the scene loads, so the menu is built for this screen from the
        // start.
        W.Resize(w, h);
        W.LoadScene("MainMenu");
        W.Step(2);
        // Switches the optional store buttons on, so the layout is checked with them taking up
        // room.
        m.Channel("{\"safeSize\":40,\"moreGames\":true,\"ysclBtn\":true,\"showLogout\":true}");
        W.Step(70); // popped in and laid out
        // Pixels per layout unit: landscape goes by a height of 720, portrait by a width of 1280.
        // So 1440x900 gives 1.25 and an inset of 50 pixels, while 720x1280 gives 0.5625.
        float scale = w >= h ? h / 720f : w / 1280f;
        float inset = 40 * scale;
        var menu = MenuWorld.Ui.GetPanel<MainPanel>()!;
        // In portrait the menu is held only to the screen's edges, so an inset of zero is passed
        // there.
        AssertOnScreen(menu, w, h, w >= h ? inset : 0f);
        // The play column keeps to the left on landscape screens and to the middle on portrait ones.
        var (p0, p1) = Bounds(menu.playBtn!.rectTransform);
        float centre = (p0.X + p1.X) / 2 / w;
        if (w >= h)
            Assert.InRange(centre, 0.05f, 0.3f);
        else
            Assert.InRange(centre, 0.45f, 0.55f);
        // Portrait screens grow the menu, whose canvas is matched on the width there.
        float grown = w >= h ? 320 * scale : 320 * scale * 1.7f;
        // The play button is 320 units wide: 400 pixels at 1440x900, and 320 * 0.5625 * 1.7 = 306
        // at 720x1280, give or take one pixel.
        Assert.InRange(p1.X - p0.X, grown - 1, grown + 1);
        // The panels are wrapped in functions so that each opens only when its turn comes and gets
        // its own 70 frames to settle before it is measured.
        foreach (var open in new Func<BasePanel?>[] { () => MenuWorld.Ui.ShowPanel<SettingPanel>(), () => MenuWorld.Ui.ShowPanel<BrawnPanel>() })
        {
            var panel = open()!;
            W.Step(70);
            AssertOnScreen(panel, w, h, 0f);
        }
    }

    [Theory]
    [InlineData(700)]
    [InlineData(int.MaxValue)]
    [InlineData(-300)]
    public void An_inset_out_of_range_still_leaves_the_whole_menu_on_the_screen(int safeSize)
    {
        W.LoadScene("MainMenu");
        W.Step(2);
        m.Channel($"{{\"safeSize\":{safeSize},\"moreGames\":true,\"ysclBtn\":true,\"showLogout\":true}}");
        W.Step(70);
        var menu = MenuWorld.Ui.GetPanel<MainPanel>()!;
        // No size is set in this test, so the world's own 1280x720 is expected. A negative inset
        // must count as none, and one too large must be cut to MaxShare of the width: 700 and
        // int.MaxValue are held to the same margin.
        AssertOnScreen(menu, 1280, 720, safeSize < 0 ? 0f : 1280 * SafeArea.MaxShare);
    }

    [Fact]
    public void Over_a_level_there_is_one_pause_button_and_the_pull_shows_only_while_crawling()
    {
        W.LoadScene("SlideScene");
        W.Step(2);
        var game = MenuWorld.Ui.GetPanel<GamePanel>()!;
        // Cancels the panel's pending timed calls, so none of them fires during the steps below.
        game.CancelInvoke();
        var touch = W.Find<DarkChute.Game.Player.UIMyPanel>()!;
        var movement = W.Find<DarkChute.Game.Player.PlayerMovement>()!;
        // The group around the button is what gets checked, since the pull is shown and hidden as
        // a whole.
        var crawlGroup = game.crawlBtn!.transform.parent!.gameObject;
        W.Step(2);
        Assert.True(game.pauseBtn!.gameObject.activeInHierarchy);
        Assert.False(touch.SettingButton!.activeInHierarchy); // the in-game panel's pause is the one
        Assert.False(touch.SpaceButton!.activeInHierarchy);
        Assert.False(crawlGroup.activeInHierarchy);

        // Down at the landing, off the slide, where a crawl can begin.
        movement.GetComponent<Engine.Physics.CharacterController>()!.enabled = false;
        // The controller is off during the move so that it cannot hold the body to its old place
        // or sweep it there. One unit of height keeps the player from starting inside the floor.
        movement.transform.position = DarkChute.Game.Content.Dev.Sandbox.SandboxCourse.LandingRoomCenter + new Vector3(0f, 1f, 0f);
        movement.GetComponent<Engine.Physics.CharacterController>()!.enabled = true;
        movement.ToggleCrawlState(true);
        // The crawl is awaited for up to 120 frames, because the toggle need not bring the state
        // about in the same frame.
        W.StepUntil(() => movement.IsState(DarkChute.Game.Player.PlayerMovement.MoveState.crawling), 120);
        W.Step(2);
        Assert.True(crawlGroup.activeInHierarchy); // its pull, and one only
        Assert.False(touch.SpaceButton.activeInHierarchy);

        // Without the in-game panel (a development scene's own course) the touch controls bring their own.
        MenuWorld.Ui.HidePanel<GamePanel>();
        // Leaves the hidden panel time to go before the touch controls are expected to take over.
        W.Step(40);
        Assert.True(touch.SettingButton.activeInHierarchy);
        Assert.True(touch.SpaceButton.activeInHierarchy);
        movement.ToggleCrawlState(false);
        W.StepUntil(() => !movement.IsState(DarkChute.Game.Player.PlayerMovement.MoveState.crawling), 120);
        W.Step(2);
        // Even without the in-game panel this button depends on the crawl, unlike the setting
        // button.
        Assert.False(touch.SpaceButton.activeInHierarchy);
    }

    [Fact]
    public void Key_sounds_are_captioned_in_the_players_language_only_when_asked_for()
    {
        W.LoadScene("SlideScene");
        W.Step(2);
        var captions = W.Find<Captions>(true)!;
        var source = new GameObject("Monster Voice").AddComponent<AudioSource>();
        var scream = Resources.Load<AudioClip>("Sounds/Screams/Scream1")!;
        source.PlayOneShot(scream);
        W.Step();
        // Captions have not been asked for yet, so the sound leaves the label empty.
        Assert.Equal("", captions.label!.text);

        AccessibilitySettings.Captions = true;
        source.PlayOneShot(scream);
        // This sound goes through clip and Play, the scream through PlayOneShot: both ways must be
        // captioned, one line per sound in the order they began.
        source.clip = Resources.Load<AudioClip>("Sounds/Heartbeat");
        source.Play();
        W.Step();
        Assert.Equal("[a scream]\n[your heartbeat]", captions.label.text);
        LanguageManager.mLanguage = Language.Chinese;
        source.PlayOneShot(Resources.Load<AudioClip>("Sounds/Knocks/Knock1"));
        // No frame is stepped in between: the new sound rewrites the label at once, and the lines
        // already standing change language with it.
        Assert.Equal("[尖叫]\n[心跳声]\n[敲击声]", captions.label.text);
        W.Step(420); // gone a few seconds after the sounds
        Assert.Equal("", captions.label.text);
        Assert.False(captions.label.enabled);
    }

    [Fact]
    public void A_caption_fades_after_its_sound_and_never_stands_for_ever_over_a_panel_or_the_inspection()
    {
        W.LoadScene("SlideScene");
        W.Step(2);
        MenuWorld.Ui.GetPanel<GamePanel>()!.CancelInvoke();
        foreach (var trigger in W.FindAll<DarkChute.Game.World.MsgPaneltrigger>())
            EngineObject.Destroy(trigger.gameObject); // no warning on the way down: only the captions' own rules here
        AccessibilitySettings.Captions = true;
        var captions = W.Find<Captions>(true)!;
        var label = captions.label!;
        var source = new GameObject("Whisperer").AddComponent<AudioSource>();
        var whisper = Resources.Load<AudioClip>("Sounds/Whispers/Whisper1")!;

        // One whisper: shown, then fading out, then gone.
        source.PlayOneShot(whisper);
        W.Step();
        Assert.True(label.enabled);
        Assert.Equal(1f, label.color.a);
        // A caption lasts as long as its clip plus holdSeconds, and the fade takes up the last
        // fadeSeconds of that. Stopping half a fade before the end should find the alpha near 0.5,
        // and the wide range absorbs frame rounding.
        float ends = whisper.length + captions.holdSeconds;
        W.Step((int)((ends - captions.fadeSeconds / 2) * 60));
        Assert.InRange(label.color.a, 0.05f, 0.95f);
        W.Step(60);
        Assert.False(label.enabled);

        // Whispers that never stop: the line goes after a while and comes back after a pause.
        var shown = new List<bool>();
        // Thirty seconds with a new whisper each second, noting for every frame whether a caption
        // could be read.
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            if (frame % 60 == 0)
                source.PlayOneShot(whisper);
            W.Step();
            shown.Add(label.enabled && label.text.Length > 0);
        }
        int longest = 0, run = 0;
        foreach (bool on in shown)
        {
            // Counts shown frames in a row and starts again at each hidden one, so longest ends as
            // the longest unbroken stretch.
            run = on ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        // The line must stand for at least 300 frames, and for no more than half a second beyond
        // longestSeconds.
        Assert.InRange(longest, 60 * 5, (int)(60 * (captions.longestSeconds + 0.5f)));
        // Past the first ten seconds there must be a gap, and past the first twenty a caption
        // again, so the line has not been silenced for good.
        Assert.Contains(false, shown.Skip(60 * 10));
        Assert.Contains(true, shown.Skip(60 * 20));

        // Never over a panel or the inspection view.
        source.PlayOneShot(whisper);
        W.Step();
        GamePanel.Pause();
        W.Step(2);
        Assert.False(label.enabled);
        MenuWorld.Ui.HidePanel<PausePanel>();
        W.Step(40);
        W.Find<DarkChute.Game.Player.PlayerItemHandler>()!.TriggerPickup(RideTwosFlashlight(W));
        W.Step(30);
        source.PlayOneShot(Resources.Load<AudioClip>("Sounds/Screams/Scream1")!);
        W.Step();
        // The text is still written during the inspection; only the label is switched off.
        // Checking the text alone would therefore not show that the caption is hidden.
        Assert.Contains("[a scream]", label.text);
        Assert.False(label.enabled);
    }

    /// <summary>The flashlight the slide's second ride lays on the store room's crate, shown as that ride shows it.</summary>
    private static DarkChute.Game.Interaction.FlashLightItem RideTwosFlashlight(TestWorld world)
    {
        var item = world.Find<DarkChute.Game.Interaction.FlashLightItem>(true)!;
        // The item is searched for among inactive objects too, and its parent is switched on so
        // that the pickup acts on an item that is present in the scene.
        item.transform.parent!.gameObject.SetActive(true);
        return item;
    }
}
