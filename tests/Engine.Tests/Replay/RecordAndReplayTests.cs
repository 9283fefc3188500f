/*
 * Records a short scripted run with InputRecorder and plays it into a fresh engine with
 * ReplayPlayer, comparing the state the two reach. The state is a Walker, which depends on held
 * keys, frame times, host messages and the wall clock, together with the preference store.
 * NewWorld registers both as named, hashed parts, and Record and Replay each start from it. Other
 * tests alter a recorded frame, save a run kept in memory, and ask for a picture while recording.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Replay;
using DarkChute.Engine.Storage;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Replay;

/// <summary>A small run recorded in one engine and played back in another: input, host answers and the wall clock come from the file.</summary>
public sealed class RecordAndReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("darkchute-replay-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Walks with D, counts the host's greetings, and remembers the minute of the wall clock it last read.</summary>
    private sealed class Walker : GameBehaviour
    {
        public float x;
        public int greetings;
        public int minute;

        /// <summary>
        /// Both values come from outside the behaviour: x adds up the frame times while D is held,
        /// and minute follows the engine's clock. A replay that gets a key, a delta or the clock
        /// wrong therefore ends with other numbers.
        /// </summary>
        protected override void Update()
        {
            if (DarkChute.Engine.Input.Input.GetKey(KeyCode.D))
                x += Time.deltaTime;
            minute = WallClock.LocalNow.Minute;
        }

        [HostCallable]
        public void Greet(string text)
        {
            // One message changes both hashed parts: the count belongs to "walker", the saved text
            // to "store".
            greetings++;
            PlayerPrefs.SetString("greeting", text);
        }
    }

    /// <summary>
    /// The names given here are the ones a divergence reports. The walker is fetched anew at each
    /// hash, and -1 stands for its values when there is none.
    /// </summary>
    private static StateParts PartsOf(Func<Walker?> walker) => new StateParts()
        .Add("walker", h =>
        {
            var w = walker();
            h.Add(w?.x ?? -1f);
            h.Add(w?.greetings ?? -1);
            h.Add(w?.minute ?? -1);
        })
        .Add("store", EngineStateHashes.Store);

    private static (TestWorld World, Walker Walker) NewWorld()
    {
        var world = new TestWorld();
        var walker = world.Spawn<Walker>("Walker");
        world.Engine.SetService(PartsOf(() => walker));
        return (world, walker);
    }

    private string Record(out float x, out int minute)
    {
        string path = Path.Combine(folder, "run.dcreplay");
        var (world, walker) = NewWorld();
        using (world)
        {
            var now = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Local);
            // The lambda captures the variable, not its value, so assigning now further down moves
            // the engine's clock.
            world.Engine.Clock.Source = () => now;
            // Set before recording starts, so no recorded frame brings it about; a replay can only
            // have it from the header's store.
            PlayerPrefs.SetInt("coins", 7);
            using var recorder = new InputRecorder(world.Engine, new ReplayHeader { Seed = 5, FirstScene = "none", HostKind = "scripted" });
            Assert.True(recorder.RecordTo(path));
            world.Step(20);
            world.InputSource.Press(KeyCode.D);
            world.Step(40);
            world.InputSource.Release(KeyCode.D);
            world.Host.Send("Walker", "Greet", "hello");
            // From 10:00 to 10:07, so the last 60 frames read minute 7.
            now = now.AddMinutes(7);
            world.InputSource.MoveMouse(new Vector2(12, -3));
            world.Step(60);
            recorder.Finish(ReplayEnd.FrameLimit);
            x = walker.x;
            minute = walker.minute;
        }
        return path;
    }

    /// <summary>Plays a replay into a fresh engine (whose own clock and store are not the recording's) and returns the walker.</summary>
    private static (Walker Walker, ReplayPlayer Player, string? Greeting) Replay(string path, List<string>? lines = null)
    {
        var (world, walker) = NewWorld();
        using (world)
        {
            var reader = ReplayFile.Open(path);
            // Swapped in before the first tick, so that the store starts with the recording's
            // contents and its hashes can agree.
            PlayerPrefs.Store = PreferenceStore.FromSnapshot(reader.Header.Store);
            var player = new ReplayPlayer(world.Engine, reader);
            if (lines is not null)
                player.HashLine += lines.Add;
            // Advance has to come before each tick: it makes the next recorded frame current, and
            // the tick then runs with that frame's delta, not a measured one. It returns false
            // when there are no more frames.
            while (player.Advance())
                world.Engine.Tick(player.Current.Delta);
            string? greeting = PlayerPrefs.HasKey("greeting") ? PlayerPrefs.GetString("greeting") : null;
            player.Dispose();
            return (walker, player, greeting);
        }
    }

    [Fact]
    public void A_recorded_run_plays_back_to_the_same_state_with_its_input_host_answers_clock_and_store()
    {
        string path = Record(out float x, out int minute);
        var lines = new List<string>();

        var (walker, player, greeting) = Replay(path, lines);

        Assert.Null(player.Divergence);
        Assert.Equal(ReplayEnd.FrameLimit, player.End);
        // The recording stepped 20 + 40 + 60 frames.
        Assert.Equal(120, player.Frame);
        Assert.Equal(x, walker.x);
        // Keeps the equality above from passing with two walkers that never moved: 40 frames at 60
        // a second come to about 0.67.
        Assert.True(walker.x > 0.5f);
        Assert.Equal(1, walker.greetings);
        Assert.Equal("hello", greeting);
        Assert.Equal(minute, walker.minute);
        Assert.Equal(7, minute);
        // Each line is cut just after its first colon, which leaves the frame number and drops the
        // hashes.
        Assert.Equal(["frame 60:", "frame 120:"], lines.Select(l => l[..(l.IndexOf(':') + 1)]));
    }

    [Fact]
    public void A_changed_input_is_named_at_the_frame_where_the_state_went_apart()
    {
        string path = Record(out _, out _);
        string changed = Path.Combine(folder, "changed.dcreplay");
        using (var reader = ReplayFile.Open(path))
        using (var writer = new ReplayWriter(File.Create(changed), reader.Header))
        {
            var frame = new RecordedFrame();
            while (reader.Next(frame))
            {
                // D was released after frame 60, so holding it at 75 moves the walker where the
                // recording stood still. The recorded hashes are copied unchanged, so the mismatch
                // shows in that very frame.
                if (reader.FramesRead == 75)
                    frame.Keys[(int)KeyCode.D] = true;
                writer.Write(frame);
            }
            // Comes after the loop because the reader must have gone through the frames to know
            // how they ended.
            writer.Finish(reader.End);
        }

        var (_, player, _) = Replay(changed);

        Assert.NotNull(player.Divergence);
        Assert.Equal(75, player.Divergence.Frame);
        // The key moves only the walker; the greeting and the coins are as recorded, so the store
        // still agrees.
        Assert.Equal(["walker"], player.Divergence.Parts);
        Assert.Equal("the replay went apart from its recording at frame 75: walker differs (store still agrees)", player.Divergence.ToString());
    }

    [Fact]
    public void The_development_keys_copy_saves_the_whole_run_opening_at_its_last_stretch()
    {
        string path = Path.Combine(folder, "kept", "run.dcreplay");
        var (world, walker) = NewWorld();
        float x;
        using (world)
        {
            using var recorder = new InputRecorder(world.Engine, new ReplayHeader { FirstScene = "none", HostKind = "scripted" });
            recorder.KeepInMemory();
            world.InputSource.Press(KeyCode.D);
            world.Step(600); // ten seconds
            // The three seconds choose where watching starts, not what is saved: the replay below
            // reaches the x of all 600 frames.
            Assert.True(recorder.SaveKept(path, TimeSpan.FromSeconds(3)));
            x = walker.x;
        }

        using (var reader = ReplayFile.Open(path))
            Assert.InRange(600 - reader.Header.WatchFrom, 170, 250);
        var (replayed, player, _) = Replay(path);
        Assert.Null(player.Divergence);
        Assert.Equal(ReplayEnd.Saved, player.End);
        Assert.Equal(x, replayed.x);
    }

    [Fact]
    public void In_a_recorded_run_a_picture_read_on_a_worker_is_done_at_the_first_frame_that_asks()
    {
        var (world, _) = NewWorld();
        using (world)
        {
            var slow = new TaskCompletionSource<PictureRequest.Decoded>();
            var request = PictureRequest.Wait("slow.png", slow.Task, TimeSpan.FromSeconds(30));
            // Checked before the recorder exists: without one, an unfinished task simply reads as
            // not done.
            Assert.False(request.isDone);

            using var recorder = new InputRecorder(world.Engine, new ReplayHeader { FirstScene = "none", HostKind = "scripted" });
            _ = Task.Delay(100).ContinueWith(_ => slow.SetResult(new PictureRequest.Decoded(null, 0, 0, "not a picture")));

            // Asked once, with no loop, while the result is still some 100 ms away: isDone has to
            // wait for the worker here. That way the frame in which a picture arrives does not
            // depend on thread timing.
            Assert.True(request.isDone);
            Assert.Null(request.Poll());
            Assert.Equal("not a picture", request.error);
        }
    }
}
