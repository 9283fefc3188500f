/*
 * Tests the music, interface sound and voice player, whose short sounds each live on a temporary
 * tagged object that removes itself. MakeMusic creates the player, and TempObjects finds the
 * sounds now alive, which lets tests count them and read their clips. Time is driven by stepping
 * frames, 60 to the second, so lifetimes are checked by frame counts. Volumes go through the
 * world's preference store, which some tests reopen from its file.
 */
using DarkChute.Engine.Audio;
using DarkChute.Game.Audio;

namespace DarkChute.Game.Tests.Audio;

public sealed class BKMusicTests
{
    /// <summary>
    /// The voice names are set inside the batch, before the player starts. No frame is stepped, and
    /// callers read Instance and bkSource straight away, so start-up has to be done when EndBatch
    /// returns.
    /// </summary>
    private static BKMusic MakeMusic(TestWorld world, params string[] voices)
    {
        world.Engine.BeginBatch();
        var go = new GameObject("BKMusic");
        go.AddComponent<AudioSource>();
        var music = go.AddComponent<BKMusic>();
        music.talkVoiceRes = voices;
        world.Engine.EndBatch();
        return music;
    }

    /// <summary>
    /// Searches afresh on each call, so the result is a snapshot and must be taken again after a
    /// step.
    /// </summary>
    private static GameObject[] TempObjects() => GameObject.FindGameObjectsWithTag(BKMusic.TempTag);

    [Fact]
    public void On_first_start_both_volumes_are_one_and_are_written()
    {
        using var world = new TestWorld();
        var music = MakeMusic(world);
        Assert.Same(music, BKMusic.Instance);
        Assert.Equal(1f, music.bkSource!.volume);
        Assert.True(world.Prefs.HasKey(BKMusic.MusicKey));
        Assert.True(world.Prefs.HasKey(BKMusic.SoundKey));
        Assert.Equal(1f, world.Prefs.GetFloat(BKMusic.SoundKey));
        // A second store on the same file shows that the values reached the disk and not just
        // memory. The fallback of -1 makes a missing key fail.
        var reread = new Engine.Storage.PreferenceStore(world.Prefs.FilePath);
        Assert.Equal(1f, reread.GetFloat(BKMusic.MusicKey, -1f));
    }

    [Fact]
    public void Stored_volumes_are_applied_and_changes_are_stored()
    {
        using var world = new TestWorld();
        // Must come before MakeMusic, because the stored volume is read when the player starts.
        world.Prefs.SetFloat(BKMusic.MusicKey, 0.4f);
        var music = MakeMusic(world);
        Assert.Equal(0.4f, music.bkSource!.volume);
        music.ChangeMusicValue(0.7f);
        Assert.Equal(0.7f, music.bkSource.volume);
        Assert.Equal(0.7f, new Engine.Storage.PreferenceStore(world.Prefs.FilePath).GetFloat(BKMusic.MusicKey));
    }

    /// <summary>
    /// The volume is fixed when a sound starts: the first stays at 1 after the setting drops to
    /// 0.2. The clip lasts 3 seconds but is cut at one, so both objects are there after 55 frames
    /// (0.92 s) and gone after 65 (1.08 s).
    /// </summary>
    [Fact]
    public void Interface_sounds_layer_keep_their_volume_and_are_cut_after_one_second()
    {
        using var world = new TestWorld();
        world.Engine.Resources.Register("Sounds/Button", SoundKit.Clip(3f));
        var music = MakeMusic(world);
        music.PlaySound("Sounds/Button");
        music.ChangeSoundValue(0.2f);
        music.PlaySound("Sounds/Button");
        var temps = TempObjects().Select(t => t.GetComponent<AudioSource>()!).ToArray();
        Assert.Equal(2, temps.Length);
        Assert.All(temps, s => Assert.True(s.isPlaying));
        // Sorted first, so the check does not depend on the order in which the objects are found.
        Assert.Equal([1f, 0.2f], temps.Select(s => s.volume).Order().Reverse());
        Assert.All(TempObjects(), t => Assert.Equal(BKMusic.TempObjectName, t.name));

        world.Step(55);
        Assert.Equal(2, TempObjects().Length);
        world.Step(10);
        Assert.Empty(TempObjects());
    }

    /// <summary>
    /// The temporary object is made even when no clip is found, and it is cleaned up by the same
    /// one-second limit.
    /// </summary>
    [Fact]
    public void A_missing_sound_plays_nothing_and_its_object_still_goes()
    {
        using var world = new TestWorld();
        var music = MakeMusic(world);
        music.PlaySound("Sounds/Nothing");
        Assert.False(TempObjects()[0].GetComponent<AudioSource>()!.isPlaying);
        world.Step(65);
        Assert.Empty(TempObjects());
    }

    /// <summary>
    /// Follows a chain by name for 600 frames, then stops it. The last name in the list is not
    /// picked, which is why five are registered and four expected.
    /// </summary>
    [Fact]
    public void The_voice_chain_runs_line_after_line_until_ClaerVoice()
    {
        using var world = new TestWorld();
        string[] names = ["Whisper1", "Whisper2", "Whisper3", "Whisper4", "Never"];
        foreach (var n in names)
            world.Engine.Resources.Register("Sounds/" + n, SoundKit.Clip(0.5f, name: n));
        var music = MakeMusic(world, names);
        music.PlayVoice();
        // A set, because the test asks which lines were heard and not in what order or how often.
        var heard = new HashSet<string>();
        int mostAtOnce = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            foreach (var t in TempObjects())
            {
                var s = t.GetComponent<AudioSource>()!;
                if (s.isPlaying)
                    heard.Add(s.clip!.name);
            }
            mostAtOnce = Math.Max(mostAtOnce, TempObjects().Length);
            world.Step();
        }
        // Ten seconds of half-second lines: every one of the first four names, never the fifth.
        Assert.Equal(["Whisper1", "Whisper2", "Whisper3", "Whisper4"], heard.Order());
        // A line lives for its length plus one second: three lines overlap at most.
        Assert.InRange(mostAtOnce, 2, 4);

        // Stopping removes the lines already sounding by the next frame, starts no others during
        // the two seconds after, and makes a later PlayVoice do nothing.
        music.ClaerVoice();
        Assert.True(music.isStopVoice);
        world.Step();
        Assert.Empty(TempObjects());
        world.Step(120);
        Assert.Empty(TempObjects());

        music.PlayVoice();
        world.Step();
        Assert.Empty(TempObjects());
    }

    /// <summary>
    /// Covers both forms of PlayVoice, by stored names and by given clips; neither may create an
    /// object once the voice is stopped.
    /// </summary>
    [Fact]
    public void A_voice_line_asked_for_after_ClaerVoice_is_never_heard()
    {
        using var world = new TestWorld();
        world.Engine.Resources.Register("Sounds/Whisper", SoundKit.Clip(0.5f));
        var music = MakeMusic(world, "Whisper");
        var capture = SoundKit.CaptureMix(world);
        music.ClaerVoice();
        music.PlayVoice();
        music.PlayVoice([SoundKit.Clip(0.5f)]);
        Assert.Empty(TempObjects());
        world.Step(3);
        // Needed because the silence check below would also pass on an empty capture.
        Assert.NotEmpty(capture.Samples);
        Assert.DoesNotContain(capture.Samples, v => v != 0f);
    }

    /// <summary>
    /// Unlike the chain by name, this one does reach the last entry, so all six clips must turn up
    /// within 900 frames (15 seconds).
    /// </summary>
    [Fact]
    public void A_chain_over_given_clips_uses_all_of_them()
    {
        using var world = new TestWorld();
        var music = MakeMusic(world);
        var clips = Enumerable.Range(0, 6).Select(i => SoundKit.Clip(0.2f, name: $"c{i}")).ToArray();
        music.PlayVoice(clips);
        var heard = new HashSet<string>();
        for (int frame = 0; frame < 900; frame++)
        {
            foreach (var t in TempObjects())
                heard.Add(t.GetComponent<AudioSource>()!.clip!.name);
            world.Step();
        }
        Assert.Equal(6, heard.Count);
    }

    /// <summary>
    /// Each stretch is 30 frames, or half a second. The playback time reads 1.0 after the muted
    /// stretch and 1.5 after the next, so it kept advancing while the output was silent. The
    /// tolerance of 0.01 is less than one frame.
    /// </summary>
    [Fact]
    public void Closing_mutes_the_music_but_keeps_it_running()
    {
        using var world = new TestWorld();
        world.Engine.Resources.Register("Sounds/Music", SoundKit.Clip(10f));
        var music = MakeMusic(world);
        var capture = SoundKit.CaptureMix(world);
        music.PlayMusic("Sounds/Music");
        world.Step(30);
        Assert.Equal(0.25f, capture.LastLeft, 4);
        music.SetIsOpen(false);
        world.Step(30);
        Assert.Equal(0f, capture.LastLeft);
        Assert.InRange(music.bkSource!.time, 0.99f, 1.01f);
        music.SetIsOpen(true);
        world.Step(30);
        Assert.Equal(0.25f, capture.LastLeft, 4);
        Assert.InRange(music.bkSource.time, 1.49f, 1.51f);
        music.StopMusic();
        Assert.False(music.bkSource.isPlaying);
    }
}
