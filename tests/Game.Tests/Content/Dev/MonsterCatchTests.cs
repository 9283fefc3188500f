/*
 * Stages single catches and measures them as the player would see and hear them. The first test
 * steps a scene until a monster's look target is active, then checks the face, its light and the
 * camera's jolt 50 frames later. The second plays the chaser's scene twice through Record, once
 * with only the monster audible and once with only the rest, and compares the two mixes window by
 * window. Record also notes visibility and distance per frame, and the conversion between frames
 * and samples (800 to a frame at 48000 Hz) ties those lists to the sound.
 */
using DarkChute.Engine.Audio;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Content.Templates.ChasingMonster;
using DarkChute.Game.Content.Templates.CrawlingMonster;
using DarkChute.Game.Content.Templates.PatrolMonster;
using DarkChute.Game.Effects;
using DarkChute.Game.Monsters;
using DarkChute.Game.Tests.Audio;
using DarkChute.Game.UI;
using DarkChute.SoundAnalysis;

namespace DarkChute.Game.Tests.Content.Dev;

/// <summary>Each monster's catch, staged on its own: the face lands in the middle of the view at arm's length; the chasing monster is heard before it is seen.</summary>
public class MonsterCatchTests
{
    /// <summary>
    /// The patrol monster comes twice, with and without reduced shake, so the scaling of the jolt
    /// is covered in both settings.
    /// </summary>
    public static TheoryData<string, float, bool> Catches => new()
    {
        { BuildList.CatchPatrol, PatrolMonsterTemplate.CatchDistance, false },
        { BuildList.CatchPatrol, PatrolMonsterTemplate.CatchDistance, true },
        { BuildList.CatchChaser, ChasingMonsterTemplate.CatchDistance, false },
        { BuildList.CatchCrawler, CrawlingMonsterTemplate.CatchDistance, false },
    };

    [Theory]
    [MemberData(nameof(Catches))]
    public void At_the_catch_the_face_lands_in_the_middle_of_the_view_at_its_distance_looking_in_under_its_light(string scene, float distance, bool reduceShake)
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        // The setting is static and outlives a world, so each row sets it, also when the value is
        // false.
        AccessibilitySettings.ReduceShake = reduceShake;
        world.LoadScene(scene);
        // An active look target is the sign that the catch has begun; the approach may take up to
        // 1500 steps.
        world.StepUntil(() => world.FindAll<MonsterBehavior>(false).Any(m => m.lookTarget != null && m.lookTarget.active), 1500);
        var monster = world.FindAll<MonsterBehavior>(false).Single(m => m.lookTarget!.active);
        var framing = monster.GetComponent<CatchFraming>()!;
        var cam = Camera.main!;
        // The kick is looked for above the camera first, then anywhere under the camera's root.
        var kick = cam.GetComponentInParent<CameraKick>() ?? cam.transform.root.GetComponentInChildren<CameraKick>()!;
        float jolt = 0f;
        for (int frame = 0; frame < 50; frame++)
        {
            world.Step();
            // Keeps the largest offset from rest over the 50 frames, because by the last one the
            // view may have settled again.
            jolt = MathF.Max(jolt, Vector3.Distance(kick.transform.localPosition, kick.defaultPos));
        }

        var face = framing.face!;
        var v = cam.WorldToViewportPoint(face.position);
        // Viewport coordinates run from 0 to 1, so 0.5 is the middle; the face may be off by 6 %
        // of the width and 8 % of the height.
        Assert.True(MathF.Abs(v.X - 0.5f) < 0.06f && MathF.Abs(v.Y - 0.5f) < 0.08f, $"{scene}: the face is at {v} of the view");
        float held = Vector3.Distance(cam.transform.position, face.position);
        Assert.True(MathF.Abs(held - distance) < 0.1f, $"{scene}: the face is {held:0.00} m from the eye, planned {distance} m");
        var toEye = Vector3.Normalize(cam.transform.position - framing.head!.position);
        // A dot product above 0.9 allows about 26 degrees between the head's forward and the line
        // to the eye.
        Assert.True(Vector3.Dot(framing.head.forward, toEye) > 0.9f, $"{scene}: the face does not look into the view");
        Assert.True(framing.faceLight!.enabled && framing.faceLight.intensity > 0.9f * framing.faceLightIntensity);
        Assert.True(Vector3.Distance(framing.faceLight.transform.position, face.position) < 0.6f);
        // The lunge jolts the view, kept to a quarter with reduced camera shake.
        Assert.Equal(framing.jolt * AccessibilitySettings.ShakeFactor, jolt, 3);
    }

    [Fact]
    public void The_chasing_monster_is_heard_coming_at_least_6_dB_over_everything_else_in_its_band_before_it_comes_into_view()
    {
        const float fromHz = 1000f, toHz = 4000f;
        // Frames of one run are set against the same frames of the other, so both runs have to
        // unfold alike; sight and scream end are taken from the first.
        var (alone, sight, screamEnd, distance) = Record(monsterAlone: true);
        var (rest, _, _, _) = Record(monsterAlone: false);
        int seen = sight.IndexOf(true);
        // IndexOf gives -1 when the monster never comes into view, which fails here too. 180
        // frames are 3 seconds.
        Assert.True(seen > 180, $"it comes round the corner after a while, not at once (frame {seen})");

        // 20 ms windows; in each half second of the last stretch before it is seen, its loudest against the rest's middle.
        const int window = 960, half = 25;
        var a = BandLevels.Track(BandLevels.Mono(alone.Samples), fromHz, toHz, window);
        var b = BandLevels.Track(BandLevels.Mono(rest.Samples), fromHz, toHz, window);
        // Starts 90 frames before the sighting, or at the scream's end if that is later, and
        // converts frames to windows. Seen at frame 300 with the scream over at 200, it starts at
        // frame 210: 210 * 800 / 960 = 175, up to 250, which makes three half seconds. A scream
        // end of -1 loses to the other value.
        int from = Math.Max(screamEnd, seen - 90) * 800 / window, to = seen * 800 / window;
        Assert.True(to - from >= 2 * half, $"at least a second of its approach is heard with its scream over (seen at frame {seen}, scream over at {screamEnd})");
        // A remainder shorter than 25 windows is not judged.
        for (int start = from; start + half <= to; start += half)
        {
            float loudest = a.Skip(start).Take(half).Max();
            // The median of the 25 windows, so one short peak in the rest does not decide the
            // comparison.
            float middle = b.Skip(start).Take(half).Order().ElementAt(half / 2);
            Assert.True(loudest - middle >= 6f, $"at {start * window / 48000f:0.00} s: its steps {loudest:0.0} dB, the rest {middle:0.0} dB");
        }
        // Comes after the assertions, so a failing run writes no figures.
        if (Environment.GetEnvironmentVariable(FiguresVariable) is { Length: > 0 } csv)
            WriteFigures(csv, a, b, sight, distance, window);
    }

    /// <summary>Set to a file name, the heard-before-seen test writes its levels there, a line each tenth of a second, for the figures.</summary>
    public const string FiguresVariable = "DARKCHUTE_APPROACH_CSV";

    private static void WriteFigures(string path, float[] alone, float[] rest, List<bool> sight, List<float> distance, int window)
    {
        var lines = new List<string> { "seconds,distance_m,in_view,monster_db,rest_db" };
        const int perLine = 5; // windows of 20 ms in a tenth of a second
        for (int w = 0; w + perLine <= Math.Min(alone.Length, rest.Length); w += perLine)
        {
            // The frame at the end of this tenth of a second: for w = 0 it is 5 * 960 / 800 = 6.
            // It is held to the last recorded frame, and becomes -1 when nothing was recorded.
            int frame = Math.Min(sight.Count - 1, (w + perLine) * window / 800);
            if (frame < 0 || frame >= distance.Count)
                break;
            float loudest = alone.Skip(w).Take(perLine).Max();
            float middle = rest.Skip(w).Take(perLine).Order().ElementAt(perLine / 2);
            // The invariant culture keeps the decimal point, so commas only separate columns.
            lines.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{w * window / 48000f:0.00},{distance[frame]:0.00},{(sight[frame] ? 1 : 0)},{loudest:0.0},{middle:0.0}"));
        }
        File.WriteAllLines(path, lines);
    }

    /// <summary>The chaser's catch with only its own sounds, or with all but its own; where it could be seen, frame by frame.</summary>
    private static (SoundKit.Capture Mix, List<bool> Sight, int ScreamEnd, List<float> Distance) Record(bool monsterAlone)
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        // The capture is in place before the scene loads and steps, so sample positions count from
        // the first frame and line up with the two lists.
        var mix = SoundKit.CaptureMix(world);
        world.LoadScene(BuildList.CatchChaser);
        // The exact type is compared because the other monsters' classes derive from
        // MonsterBehavior.
        var chaser = world.FindAll<MonsterBehavior>(true).Single(m => m.GetType() == typeof(MonsterBehavior));
        var sight = new List<bool>();
        var distance = new List<float>();
        var voice = chaser.screamBehavior!.GetComponent<AudioSource>()!;
        int screamEnd = -1;
        for (int frame = 0; frame < 900 && !chaser.lookTarget!.active; frame++)
        {
            // Set again before each step, so a source that appears during the run is muted or
            // heard correctly from the next step on. With monsterAlone true, sources under the
            // chaser play and the others are muted; with false it is the reverse.
            foreach (var source in world.FindAll<AudioSource>(true))
                source.mute = source.transform.IsChildOf(chaser.transform) != monsterAlone;
            world.Step();
            // Frame 0 is left out to give the voice a step to start. The first later frame without
            // it is kept, and -1 remains if it never falls silent.
            if (screamEnd < 0 && frame > 0 && !voice.isPlaying)
                screamEnd = frame;
            var cam = Camera.main!;
            sight.Add(MonsterSight.InView(cam, chaser));
            distance.Add(Vector3.Distance(cam.transform.position, chaser.transform.position));
        }
        return (mix, sight, screamEnd, distance);
    }
}
