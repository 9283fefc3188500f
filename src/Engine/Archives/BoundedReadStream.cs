namespace DarkChute.Engine.Archives;

/// <summary>
/// A decompressed stream that stops with a refusal once more bytes come out of it than an archive of its size may
/// give: the bound on everything a decompressor produces, headers and padding included, not only the files kept.
/// </summary>
internal sealed class BoundedReadStream(Stream inner, long maxBytes, string what) : Stream
{
    public long Count { get; private set; }

    public override int Read(byte[] buffer, int offset, int count) => Counted(inner.Read(buffer, offset, count));

    public override int Read(Span<byte> buffer) => Counted(inner.Read(buffer));

    public override int ReadByte()
    {
        int b = inner.ReadByte();
        if (b >= 0)
            Counted(1);
        return b;
    }

    private int Counted(int n)
    {
        Count += n;
        if (Count > maxBytes)
            throw new ArchiveRefusedException($"{what} unpacks to more than {maxBytes} bytes (a compression bomb)");
        return n;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => Count;
        set => throw new NotSupportedException();
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }
}
