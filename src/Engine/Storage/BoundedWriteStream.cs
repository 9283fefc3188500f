/*
 * Counts the bytes handed to an inner stream, so output that would outgrow the limit fails with an
 * IOException carrying the caller's message; disposing this wrapper leaves the inner stream open.
 */
namespace DarkChute.Engine.Storage;

/// <summary>Passes writes on to a stream until they would take it past a size, and then fails them.</summary>
internal sealed class BoundedWriteStream(Stream inner, long maxBytes, string tooLarge) : Stream
{
    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => Written;
        set => throw new NotSupportedException();
    }

    /// <summary>Bytes passed on so far.</summary>
    public long Written { get; private set; }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // Checked before anything is passed on, so a refused write is never partly written: with a
        // limit of 10 and 8 written, 2 more bytes fit and 3 throw.
        if (Written + buffer.Length > maxBytes)
            throw new IOException(tooLarge);
        inner.Write(buffer);
        // Reached only when the inner write returns, so one that throws is not counted.
        Written += buffer.Length;
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
