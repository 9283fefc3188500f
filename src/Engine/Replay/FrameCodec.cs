/*
 * Turns a stream of RecordedFrame values into compact bytes and back. Write compares a frame with
 * the remembered one, emits a 16-bit word of change flags, then a payload for each flagged group
 * that needs one; Read takes the groups in the same order and fills the rest from its own
 * remembered frame. Both directions use the same memory, so one instance should serve one stream
 * in one direction, with no frame skipped or repeated. InputRecorder encodes its in-memory copy of
 * the run this way.
 */
using System.Numerics;
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;

namespace DarkChute.Engine.Replay;

/// <summary>
/// Writes and reads frames as changes from the frame before (docs/replay-format.md has the layout): a frame in
/// which nothing changed takes two bytes. An encoder or decoder keeps the last frame, so it runs from frame 0 on.
/// </summary>
internal sealed class FrameCodec
{
    /// <summary>
    /// One bit per group of frame data. Payloads follow the flags word in bit order, lowest first,
    /// and Write and Read must agree on that order. A new group needs a bit here, a wider Known
    /// mask and a branch in both methods.
    /// </summary>
    [Flags]
    private enum Changes : ushort
    {
        None = 0,
        Delta = 1 << 0,
        Clock = 1 << 1,
        Keys = 1 << 2,
        MousePosition = 1 << 3,
        MouseDelta = 1 << 4,
        Scroll = 1 << 5,
        Touches = 1 << 6,
        Pad = 1 << 7,
        Window = 1 << 8,
        Focus = 1 << 9,
        /// <summary>
        /// Has no payload: the bit itself is the value.
        /// </summary>
        Close = 1 << 10,
        Host = 1 << 11,
        Hashes = 1 << 12,
    }

    /// <summary>The flags value that ends the frames.</summary>
    public const ushort EndOfFrames = 0xFFFF;

    /// <summary>
    /// The thirteen defined bits, 0x1FFF. As no frame sets the top three bits, EndOfFrames (0xFFFF)
    /// can't be mistaken for one.
    /// </summary>
    private const Changes Known = (Changes)((1 << 13) - 1);
    private const int MaxTouches = 64;

    /// <summary>
    /// The frame before, as both ends know it. It starts as a fresh RecordedFrame in encoder and
    /// decoder alike, so frame 0 is a change against the same baseline.
    /// </summary>
    private readonly RecordedFrame last = new();
    /// <summary>
    /// Both ends need the same count. The hash mask is stored in 16 bits, so at most 16 parts fit.
    /// </summary>
    private readonly int partCount;
    /// <summary>
    /// Scratch list of key codes whose state changed, reused by each Write.
    /// </summary>
    private readonly List<byte> flipped = [];

    public FrameCodec(int partCount)
    {
        this.partCount = partCount;
    }

    public void Write(BinaryWriter w, RecordedFrame f)
    {
        // The flags come first in the stream, so all comparisons are done before anything is
        // written.
        var changes = Changes.None;
        // Compared by bits, so a NaN equals an identical NaN and 0 differs from -0; a replay gets
        // back exactly the recorded value.
        if (BitConverter.SingleToInt32Bits(f.Delta) != BitConverter.SingleToInt32Bits(last.Delta))
            changes |= Changes.Delta;
        if (f.ClockTicks != last.ClockTicks)
            changes |= Changes.Clock;
        flipped.Clear();
        for (int k = 0; k < f.Keys.Length; k++)
        {
            // Codes are stored as single bytes, which holds for key indexes up to 255.
            if (f.Keys[k] != last.Keys[k])
                flipped.Add((byte)k);
        }
        if (flipped.Count > 0)
            changes |= Changes.Keys;
        if (!Same(f.MousePosition, last.MousePosition))
            changes |= Changes.MousePosition;
        // Movement, scroll, touches, close requests and host messages belong to one frame only.
        // They are tested against zero or empty rather than against the last frame, because Read
        // clears them before applying the payloads.
        if (!Same(f.MouseDelta, Vector2.Zero))
            changes |= Changes.MouseDelta;
        if (!Same(f.MouseScroll, Vector2.Zero))
            changes |= Changes.Scroll;
        if (f.Touches.Count > 0)
            changes |= Changes.Touches;
        if (f.PadConnected != last.PadConnected || !Same(f.LeftStick, last.LeftStick) || !Same(f.RightStick, last.RightStick)
            || PadMask(f) != PadMask(last))
            changes |= Changes.Pad;
        if (f.Width != last.Width || f.Height != last.Height || f.Fullscreen != last.Fullscreen)
            changes |= Changes.Window;
        if (f.Focused != last.Focused || f.MousePresent != last.MousePresent)
            changes |= Changes.Focus;
        if (f.CloseRequested)
            changes |= Changes.Close;
        if (f.HostMessages.Count > 0)
            changes |= Changes.Host;
        int hashMask = 0;
        for (int i = 0; i < partCount; i++)
        {
            if (f.Hashes[i] != last.Hashes[i])
                hashMask |= 1 << i;
        }
        if (hashMask != 0)
            changes |= Changes.Hashes;

        w.Write((ushort)changes);
        if ((changes & Changes.Delta) != 0)
            w.Write(f.Delta);
        // Only the difference is stored, in a variable length: from 1000 to 1300 ticks it writes
        // 300, which takes two bytes instead of eight.
        if ((changes & Changes.Clock) != 0)
            w.Write7BitEncodedInt64(f.ClockTicks - last.ClockTicks);
        if ((changes & Changes.Keys) != 0)
        {
            w.Write((byte)flipped.Count);
            foreach (byte k in flipped)
                w.Write(k);
        }
        if ((changes & Changes.MousePosition) != 0)
            Write(w, f.MousePosition);
        if ((changes & Changes.MouseDelta) != 0)
            Write(w, f.MouseDelta);
        if ((changes & Changes.Scroll) != 0)
            Write(w, f.MouseScroll);
        if ((changes & Changes.Touches) != 0)
        {
            // Touches past the 64th are dropped, so the count stays within what Read accepts.
            int count = Math.Min(f.Touches.Count, MaxTouches);
            w.Write((byte)count);
            for (int i = 0; i < count; i++)
            {
                var t = f.Touches[i];
                w.Write(t.fingerId);
                Write(w, t.position);
                Write(w, t.rawPosition);
                Write(w, t.deltaPosition);
                w.Write((byte)t.phase);
            }
        }
        if ((changes & Changes.Pad) != 0)
        {
            w.Write(f.PadConnected);
            Write(w, f.LeftStick);
            Write(w, f.RightStick);
            w.Write(PadMask(f));
        }
        if ((changes & Changes.Window) != 0)
        {
            w.Write(f.Width);
            w.Write(f.Height);
            w.Write(f.Fullscreen);
        }
        if ((changes & Changes.Focus) != 0)
            w.Write((byte)((f.Focused ? 1 : 0) | (f.MousePresent ? 2 : 0)));
        if ((changes & Changes.Host) != 0)
        {
            w.Write7BitEncodedInt(f.HostMessages.Count);
            foreach (var m in f.HostMessages)
            {
                w.Write(m.ObjectName);
                w.Write(m.MethodName);
                w.Write(m.Argument);
            }
        }
        if ((changes & Changes.Hashes) != 0)
        {
            // One bit per changed part, then only those hashes in part order: if parts 0 and 2
            // changed, the mask is 5 and two hashes follow.
            w.Write((ushort)hashMask);
            for (int i = 0; i < partCount; i++)
            {
                if ((hashMask & (1 << i)) != 0)
                    w.Write(f.Hashes[i]);
            }
        }
        // Copied rather than kept by reference, as InputRecorder passes the same frame object each
        // time; a reference would compare the frame with itself and find no changes.
        last.CopyFrom(f);
    }

    /// <summary>Reads the next frame into <paramref name="f"/>; false at the end of the frames.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a frame.</exception>
    /// <exception cref="EndOfStreamException">The file stops inside a frame.</exception>
    public bool Read(BinaryReader r, RecordedFrame f)
    {
        ushort raw = r.ReadUInt16();
        // Must come before the check for unknown flags, which would reject the end marker.
        if (raw == EndOfFrames)
            return false;
        var changes = (Changes)raw;
        if ((changes & ~Known) != 0)
            throw new InvalidDataException($"a frame with unknown changes 0x{raw:X4}");
        // Whatever has no flag keeps its previous value; the one-frame values are then cleared so
        // they don't carry over.
        f.CopyFrom(last);
        f.MouseDelta = Vector2.Zero;
        f.MouseScroll = Vector2.Zero;
        f.Touches.Clear();
        f.CloseRequested = false;
        f.HostMessages.Clear();
        if ((changes & Changes.Delta) != 0)
            f.Delta = r.ReadSingle();
        if ((changes & Changes.Clock) != 0)
            f.ClockTicks = last.ClockTicks + r.Read7BitEncodedInt64();
        if ((changes & Changes.Keys) != 0)
        {
            int count = r.ReadByte();
            for (int i = 0; i < count; i++)
            {
                int k = r.ReadByte();
                if (k >= f.Keys.Length)
                    throw new InvalidDataException($"a key code {k} out of range");
                // The stream lists flips, not states, so the result depends on the key states
                // copied from the last frame.
                f.Keys[k] = !f.Keys[k];
            }
        }
        if ((changes & Changes.MousePosition) != 0)
            f.MousePosition = ReadVector(r);
        if ((changes & Changes.MouseDelta) != 0)
            f.MouseDelta = ReadVector(r);
        if ((changes & Changes.Scroll) != 0)
            f.MouseScroll = ReadVector(r);
        if ((changes & Changes.Touches) != 0)
        {
            int count = r.ReadByte();
            if (count > MaxTouches)
                throw new InvalidDataException($"{count} touches in one frame");
            for (int i = 0; i < count; i++)
            {
                int id = r.ReadInt32();
                var position = ReadVector(r);
                var rawPosition = ReadVector(r);
                var delta = ReadVector(r);
                byte phase = r.ReadByte();
                // A cast to an enum accepts any number, so the byte is checked first.
                if (phase > (byte)TouchPhase.Canceled)
                    throw new InvalidDataException($"a touch phase {phase} out of range");
                f.Touches.Add(new Touch(id, position, rawPosition, delta, (TouchPhase)phase));
            }
        }
        if ((changes & Changes.Pad) != 0)
        {
            f.PadConnected = r.ReadBoolean();
            f.LeftStick = ReadVector(r);
            f.RightStick = ReadVector(r);
            int mask = r.ReadUInt16();
            for (int b = 0; b < f.PadButtons.Length; b++)
                f.PadButtons[b] = (mask & (1 << b)) != 0;
        }
        if ((changes & Changes.Window) != 0)
        {
            f.Width = r.ReadInt32();
            f.Height = r.ReadInt32();
            f.Fullscreen = r.ReadBoolean();
        }
        if ((changes & Changes.Focus) != 0)
        {
            int bits = r.ReadByte();
            f.Focused = (bits & 1) != 0;
            f.MousePresent = (bits & 2) != 0;
        }
        f.CloseRequested = (changes & Changes.Close) != 0;
        if ((changes & Changes.Host) != 0)
        {
            int count = r.Read7BitEncodedInt();
            // Bounds the count before the loop; a 7-bit encoded int can also decode to a negative
            // number.
            if (count < 0 || count > 1 << 16)
                throw new InvalidDataException($"{count} host messages in one frame");
            for (int i = 0; i < count; i++)
                f.HostMessages.Add(new HostMessage(r.ReadString(), r.ReadString(), r.ReadString()));
        }
        if ((changes & Changes.Hashes) != 0)
        {
            int mask = r.ReadUInt16();
            for (int i = 0; i < partCount; i++)
            {
                if ((mask & (1 << i)) != 0)
                    f.Hashes[i] = r.ReadUInt64();
            }
        }
        // Reached only after a whole frame was read. If an exception cuts a frame short, the
        // stream has moved on but this baseline has not, so decoding can't resume from there.
        last.CopyFrom(f);
        return true;
    }

    /// <summary>
    /// Packs the buttons with button b at bit b: buttons 0 and 3 held give 1 + 8 = 9.
    /// </summary>
    private static int PadMaskOf(bool[] buttons)
    {
        int mask = 0;
        for (int b = 0; b < buttons.Length; b++)
        {
            if (buttons[b])
                mask |= 1 << b;
        }
        return mask;
    }

    /// <summary>
    /// Sixteen bits, matching what Read unpacks, so there is room for 16 buttons.
    /// </summary>
    private static ushort PadMask(RecordedFrame f) => (ushort)PadMaskOf(f.PadButtons);

    private static bool Same(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    /// <summary>
    /// C# evaluates arguments left to right, so X is read before Y, as written.
    /// </summary>
    private static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());
}
