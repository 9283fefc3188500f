using System.IO.Hashing;
using System.Numerics;
using System.Runtime.InteropServices;

namespace DarkChute.Engine.Replay;

/// <summary>
/// A running 64-bit hash of game state (xxHash64): numbers go in by their exact bits, so two runs hash alike only
/// when they agree bit for bit. One instance is reused; nothing is allocated per value.
/// </summary>
public sealed class StateHash
{
    private readonly XxHash64 hash = new();

    /// <summary>Starts over.</summary>
    public void Reset() => hash.Reset();

    /// <summary>The hash of everything added since the last <see cref="Reset"/>.</summary>
    public ulong Value => hash.GetCurrentHashAsUInt64();

    public void Add(int value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(int)];
        MemoryMarshal.Write(bytes, in value);
        hash.Append(bytes);
    }

    public void Add(long value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        MemoryMarshal.Write(bytes, in value);
        hash.Append(bytes);
    }

    public void Add(bool value) => Add(value ? 1 : 0);

    /// <summary>Adds a float by its bits (so -0 and 0, or two NaNs, are told apart as the state holds them).</summary>
    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    /// <summary>Adds a text with its length, so "ab"+"c" and "a"+"bc" differ.</summary>
    public void Add(ReadOnlySpan<char> text)
    {
        Add(text.Length);
        hash.Append(MemoryMarshal.AsBytes(text));
    }
}
