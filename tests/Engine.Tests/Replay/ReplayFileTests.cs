/*
 * Writes replay files with ReplayWriter, reads them back through ReplayFile.Open, and compares
 * header, frames, ending and error messages. Header() and Frames() supply the sample data, Write()
 * turns it into a file in the test's own folder, and AssertSame compares one frame field by field.
 * The remaining tests damage a good file or pass a path that is no file. Damage among the frames
 * leaves a file that still plays up to there, while a bad start makes Open throw.
 */
using System.Numerics;
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;
using DarkChute.Engine.Replay;
using DarkChute.Engine.Storage;

namespace DarkChute.Engine.Tests.Replay;

/// <summary>The replay file: every field of a frame comes back as written, and a file that cannot be played is one line.</summary>
public sealed class ReplayFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("darkchute-replay-file-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>
    /// Builds a new but equal header at each call, so a test can compare what it read with a second
    /// call instead of keeping the one that was written.
    /// </summary>
    private static ReplayHeader Header()
    {
        var store = new PreferenceStore(null);
        store.SetInt("Brawns", 9);
        store.SetString("BrawnsTime", "2026-03-14 21:00:00");
        return new ReplayHeader
        {
            Recorder = "tests",
            Seed = -42,
            Language = "zh",
            FirstScene = "MainMenu",
            DeveloperKeys = true,
            Width = 1024,
            Height = 600,
            HostKind = ReplayHeader.DesktopHostKind,
            HostSettings = "{\"videoMode\":\"fail\"}",
            Store = store.Snapshot(),
            Parts = ["player", "store"],
            LaunchOptions = ["--lang", "zh", "--dev"],
            WatchFrom = 3,
            StartSpot = "Corridor",
            StartRide = 4,
        };
    }

    /// <summary>Frames that between them change every field, some twice, and one that changes nothing.</summary>
    private static List<RecordedFrame> Frames()
    {
        var frames = new List<RecordedFrame>();
        // Starts from a copy of the frame before, so a change names only what differs and held
        // keys, stick positions, window size and hashes carry on.
        RecordedFrame Next(Action<RecordedFrame> change)
        {
            var f = new RecordedFrame();
            if (frames.Count > 0)
                f.CopyFrom(frames[^1]);
            // These belong to a single frame and must not carry over. Without the resets a scroll
            // or a host message would repeat in the frames that follow.
            f.MouseDelta = Vector2.Zero;
            f.MouseScroll = Vector2.Zero;
            f.Touches.Clear();
            f.HostMessages.Clear();
            f.CloseRequested = false;
            change(f);
            frames.Add(f);
            return f;
        }

        Next(f =>
        {
            f.Delta = 0f;
            f.ClockTicks = new DateTime(2026, 3, 14, 21, 0, 0).Ticks;
            f.Width = 1024;
            f.Height = 600;
        });
        Next(f =>
        {
            f.Delta = 1f / 60f;
            f.ClockTicks += TimeSpan.TicksPerMillisecond * 16;
            f.Keys[(int)KeyCode.W] = true;
            f.Keys[(int)KeyCode.Mouse0] = true;
            // Negative zero equals zero under ==, so it is kept only if the float's bits are;
            // AssertSame checks this Y by its bits.
            f.MousePosition = new Vector2(640.5f, -0f);
            // float.Epsilon is the smallest positive float, and any rounding or coarser format
            // would turn it into zero.
            f.MouseDelta = new Vector2(float.Epsilon, -3f);
            f.MouseScroll = new Vector2(0f, 1f);
            f.Hashes[0] = 0xDEADBEEFCAFEF00D;
        });
        // Keys, position and hash stay, but the mouse delta and scroll go back to zero, so the
        // reader has to drop those values by itself.
        Next(_ => { });
        Next(f =>
        {
            f.Keys[(int)KeyCode.W] = false;
            f.Touches.Add(new Touch(3, new Vector2(1, 2), new Vector2(3, 4), new Vector2(-5, 6), TouchPhase.Moved));
            f.Touches.Add(new Touch(4, new Vector2(7, 8), new Vector2(7, 8), Vector2.Zero, TouchPhase.Began));
            f.PadConnected = true;
            f.LeftStick = new Vector2(0.25f, -1f);
            f.PadButtons[(int)GamepadButton.South] = true;
            f.PadButtons[(int)GamepadButton.DpadRight] = true;
            f.Focused = false;
            f.MousePresent = false;
            f.CloseRequested = true;
            // The text goes beyond ASCII, so its length in characters differs from its length in
            // UTF-8 bytes. The message after it has an empty text, which must come back as a
            // message and not vanish.
            f.HostMessages.Add(new HostMessage("ClientIdeMessage", "callMsg", "watched:领取"));
            f.HostMessages.Add(new HostMessage("ClientIdeMessage", "callChannel", ""));
            f.Width = 1920;
            f.Height = 1080;
            f.Fullscreen = true;
            f.Hashes[1] = 1;
        });
        Next(f =>
        {
            f.Delta = 0.1f;
            // The wall clock may go backwards, here by a day, so a step between two frames can be
            // negative.
            f.ClockTicks -= TimeSpan.TicksPerDay;
            f.RightStick = new Vector2(1f, 0f);
            // Only South is released; DpadRight stays down and has to survive the change beside
            // it.
            f.PadButtons[(int)GamepadButton.South] = false;
            f.Focused = true;
        });
        return frames;
    }

    private string Write(string name, IEnumerable<RecordedFrame> frames, ReplayEnd end = ReplayEnd.Quit)
    {
        string path = PathOf(name);
        // Disposed when the method returns, so callers find a finished, closed file under the path
        // they get.
        using var writer = new ReplayWriter(File.Create(path), Header());
        foreach (var frame in frames)
            writer.Write(frame);
        writer.Finish(end);
        return path;
    }

    private static void AssertSame(RecordedFrame expected, RecordedFrame actual, int number)
    {
        string at = $"frame {number}";
        // Compared by bits, so that a delta that is merely close, or a zero of the other sign,
        // does not pass.
        Assert.True(BitConverter.SingleToInt32Bits(expected.Delta) == BitConverter.SingleToInt32Bits(actual.Delta), at);
        Assert.Equal(expected.ClockTicks, actual.ClockTicks);
        Assert.Equal(expected.Keys, actual.Keys);
        Assert.Equal((expected.MousePosition, expected.MouseDelta, expected.MouseScroll), (actual.MousePosition, actual.MouseDelta, actual.MouseScroll));
        // The tuple above uses float equality, which takes -0 and 0 for the same.
        Assert.True(BitConverter.SingleToInt32Bits(expected.MousePosition.Y) == BitConverter.SingleToInt32Bits(actual.MousePosition.Y), at);
        Assert.Equal((expected.MousePresent, expected.Focused), (actual.MousePresent, actual.Focused));
        Assert.Equal(expected.Touches, actual.Touches);
        Assert.Equal((expected.PadConnected, expected.LeftStick, expected.RightStick), (actual.PadConnected, actual.LeftStick, actual.RightStick));
        Assert.Equal(expected.PadButtons, actual.PadButtons);
        Assert.Equal((expected.Width, expected.Height, expected.Fullscreen, expected.CloseRequested), (actual.Width, actual.Height, actual.Fullscreen, actual.CloseRequested));
        Assert.Equal(expected.HostMessages, actual.HostMessages);
        // The header names two parts, so only the first two hash slots carry meaning here.
        Assert.Equal(expected.Hashes.AsSpan(0, 2).ToArray(), actual.Hashes.AsSpan(0, 2).ToArray());
    }

    [Fact]
    public void Every_field_of_every_frame_and_the_header_read_back_as_written()
    {
        var frames = Frames();
        string path = Write("all.dcreplay", frames);

        using var reader = ReplayFile.Open(path);
        // Record equality compares collection members by reference, so the three collections are
        // first replaced by the reader's own. That leaves the plain fields to this line, and the
        // lines after it compare the collections by content.
        Assert.Equal(Header() with { Store = reader.Header.Store, Parts = reader.Header.Parts, LaunchOptions = reader.Header.LaunchOptions }, reader.Header);
        Assert.Equal(Header().Store, reader.Header.Store);
        Assert.Equal(["player", "store"], reader.Header.Parts);
        Assert.Equal(["--lang", "zh", "--dev"], reader.Header.LaunchOptions);
        // One frame object serves the whole loop, so Next must overwrite or clear what the last
        // frame left: the touches and messages of frame 4 may not show up in frame 5.
        var frame = new RecordedFrame();
        for (int i = 0; i < frames.Count; i++)
        {
            Assert.True(reader.Next(frame));
            AssertSame(frames[i], frame, i + 1);
        }
        Assert.False(reader.Next(frame));
        Assert.Equal(ReplayEnd.Quit, reader.End);
        Assert.Null(reader.Problem);
    }

    [Fact]
    public void A_file_cut_off_in_its_frames_plays_what_it_has_and_says_where_it_stops()
    {
        var frames = Enumerable.Range(0, 400).Select(i =>
        {
            // Position and hash differ from frame to frame, so a skipped or repeated frame would
            // not match.
            var f = new RecordedFrame { Delta = 1f / 60f, MousePosition = new Vector2(i, i * 0.5f), Width = 1024, Height = 600 };
            f.Hashes[0] = (ulong)i * 2654435761UL;
            return f;
        }).ToList();
        byte[] whole = File.ReadAllBytes(Write("whole.dcreplay", frames));
        string cut = PathOf("cut.dcreplay");
        File.WriteAllBytes(cut, whole[..(whole.Length * 2 / 3)]);

        using var reader = ReplayFile.Open(cut);
        var frame = new RecordedFrame();
        int read = 0;
        // Arguments are evaluated from left to right: the first pass compares frames[0] and
        // reports it as frame 1, because read has gone up by then. After the loop read is the
        // number of whole frames.
        while (reader.Next(frame))
            AssertSame(frames[read++], frame, read);
        // At least one frame must survive the cut and at least one must be lost, or the test would
        // show nothing about stopping midway.
        Assert.InRange(read, 1, 399);
        Assert.Equal(ReplayEnd.CutOff, reader.End);
        Assert.Equal($"{cut} stops after frame {read} (the recording was cut off)", reader.Problem);
    }

    /// <summary>
    /// Each case has a name, a function that spoils the bytes of a good file, and the start of the
    /// expected reason. The version is the two bytes at 8 and 9, low byte first, so 3, 0 reads as
    /// 3. The header cases keep the first ten bytes, so the file gets past those checks and fails
    /// in the header itself.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Unplayable => new()
    {
        { "empty", _ => [], "not a Dark Chute replay" },
        { "text", _ => "hello, not a replay at all"u8.ToArray(), "not a Dark Chute replay" },
        { "a later version", b => [.. b[..8], 3, 0, .. b[10..]], "a replay of format version 3; this build reads version 2 only" },
        { "a damaged header", b => [.. b[..10], .. Enumerable.Repeat((byte)0x55, 40)], "the replay's header is damaged" },
        { "a header cut short", b => b[..14], "the replay's header is damaged" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_file_that_cannot_be_played_is_refused_with_one_line_naming_it(string name, Func<byte[], byte[]> spoil, string reason)
    {
        byte[] good = File.ReadAllBytes(Write("good.dcreplay", Frames()));
        string path = PathOf(name + ".dcreplay");
        File.WriteAllBytes(path, spoil(good));

        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Open(path));

        // Only the start is compared, so a message may add detail after the reason, as long as it
        // stays on one line.
        Assert.StartsWith($"{path}: {reason}", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("missing", "cannot be read (no such file)")]
    [InlineData("a folder", "it is a folder, not a replay file")]
    public void A_path_that_is_no_file_is_refused_with_one_line(string name, string reason)
    {
        string path = PathOf(name);
        // The other name is never created, which is what makes it the missing file.
        if (name == "a folder")
            Directory.CreateDirectory(path);

        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Open(path));

        Assert.Equal($"{path}: {reason}", e.Message);
    }
}
