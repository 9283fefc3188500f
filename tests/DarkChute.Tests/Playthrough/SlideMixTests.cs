using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Monsters;
using DarkChute.Game.Names;
using DarkChute.Game.Player;
using DarkChute.SoundAnalysis;
using DarkChute.TestKit;
using Xunit.Abstractions;
using C = DarkChute.Game.Content.Scenes.SlideScene.SlideCourse;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// The slide's rides heard as a player hears them: each ride played from outside with its mix recorded, then read
/// against the notes the run wrote. Every cue the place plays to be noticed stands 6 dB over the room's bed in its own
/// band, and the chasing monster of the seventh ride is heard through the hall's passage before it comes into view.
/// </summary>
public sealed class SlideMixTests(ITestOutputHelper output)
{
    [Fact]
    public void Ride4_the_rattling_cabinet_and_the_knocks_behind_the_store_room_stand_6_dB_over_the_halls_bed()
    {
        var mix = Record(4, (run, walker) =>
        {
            SlideRoute.SlideDown(run, walker);
            var cabinet = EngineObject.FindObjectsOfType<Game.World.ObjectShake>().Single();
            walker.WalkTo(C.HallCentre + new Vector3(3.2f, 0f, -2f), "across the hall", orUntil: cabinet.IsShaking);
            run.Frame(120);
            SlideRoute.ThroughTheHallDoor(run, walker);
            walker.WalkTo(new Vector3(C.StoreCentre.X, 0f, C.CorridorZ), "along the corridor past the store room");
            run.Frame(120);
        });
        var cues = mix.PlacedCues();
        Assert.Contains(cues, c => c.Cue.Clip.StartsWith("Sounds/Chains/", StringComparison.Ordinal));
        Assert.Contains(cues, c => c.Cue.Clip.StartsWith("Sounds/Knocks/", StringComparison.Ordinal));
        RecordedMix.AllHeard(cues);
    }

    [Fact]
    public void Ride7_the_scream_behind_the_stair_door_is_heard_and_the_chasing_monster_is_heard_through_the_passage_before_it_comes_into_view()
    {
        bool seen = false;
        var mix = Record(7, (run, walker) =>
        {
            SlideRoute.SlideDown(run, walker);
            SlideRoute.ThroughTheHallDoor(run, walker);
            // A few steps west along the corridor, then the player turns back to the passage's mouth and waits.
            walker.WalkTo(new Vector3(C.PassageStart.X - 4f, 0f, C.CorridorZ), "west along the corridor");
            walker.Face(90f);
            var monster = EngineObject.FindObjectOfType<MonsterChase>()!.GetComponent<MonsterBehavior>()!;
            run.Until(() => seen = MonsterSight.InView(Camera.main!, monster), 60 * 15, "the chasing monster to come into view");
            run.Frame(30);
        });
        Assert.True(seen);
        var cues = mix.PlacedCues();
        Assert.Contains(cues, c => c.Cue.Clip.StartsWith("Sounds/Screams/", StringComparison.Ordinal));
        RecordedMix.AllHeard(cues);
        var chaser = mix.Monsters().Single();
        Assert.NotNull(chaser.FirstHeard);
        Assert.NotNull(chaser.FirstSeen);
        Assert.True(chaser.HeardAhead >= 1.0,
            $"the chaser is heard {chaser.FirstHeard!.Cue.Seconds:0.0} s into the run, {chaser.FirstHeard.Cue.Distance:0.0} m off, and seen at {chaser.FirstSeen!.Seconds:0.0} s");
    }

    /// <summary>Plays ride <paramref name="ride"/> from its warning with the mix recorded; the mix read against the run's notes.</summary>
    private MixReading Record(int ride, Action<ScriptedRun, Walker> script)
    {
        string name = $"slide-mix-ride-{ride}";
        string wav = RecordedMix.File(name);
        try
        {
            using var run = new ScriptedRun(name, firstScene: SceneNames.SlideScene, ride: ride, recordAudio: wav);
            run.AnswerLikeTheDesktopHost();
            var walker = new Walker(run);
            TellingRun.Play(run, r =>
            {
                r.Until(() => ScriptedRun.ActiveScene == SceneNames.SlideScene && EngineObject.FindObjectOfType<PlayerMovement>() is not null, 30, "the slide");
                // The level notes what its recorded mix holds.
                Assert.NotNull(EngineObject.FindObjectOfType<MixNotes>());
                walker.TakePad();
                SlideRoute.ReadWarning(r, ride);
                script(r, walker);
            });
            var reading = RecordedMix.Read(run, wav);
            foreach (var c in reading.PlacedCues())
                output.WriteLine(RecordedMix.Describe(c));
            return reading;
        }
        finally
        {
            File.Delete(wav);
        }
    }
}
