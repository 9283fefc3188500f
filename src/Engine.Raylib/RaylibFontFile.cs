/*
 * Parses the bytes of a TrueType font into vertical metrics and a set of the code points that have
 * a glyph, without rasterising anything. Read is the way in: it finds three tables through the
 * font's directory, takes the metrics, then has ReadCmap pass each usable subtable to a format
 * reader that fills the shared set. RaylibFont then asks HasGlyph before rasterising and sizes its
 * lines with LineOverEm.
 */
using System.Buffers.Binary;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// The few facts of a TrueType file the text drawing needs before it rasterises anything: vertical metrics and which
/// code points have a glyph (from the cmap's format 4 and 12 subtables).
/// </summary>
internal sealed class RaylibFontFile
{
    private readonly HashSet<int> mapped = [];

    private RaylibFontFile(byte[] data)
    {
        Data = data;
    }

    /// <summary>
    /// The caller's array itself, kept because RaylibFont pins it and hands it to the rasteriser
    /// for each new batch of glyphs; its contents must not change.
    /// </summary>
    public byte[] Data { get; }

    public int UnitsPerEm { get; private set; } = 1000;

    public int Ascent { get; private set; }

    /// <summary>
    /// Signed, and normally negative as it lies below the baseline, so LineOverEm subtracts it:
    /// ascent 1160 and descent -288 over 1000 units give 1.448, and 20-pixel text gets a 29-pixel
    /// line.
    /// </summary>
    public int Descent { get; private set; }

    /// <summary>Line height (ascent to descent) over the em: the rasteriser's pixel height for one em of text.</summary>
    public float LineOverEm => (Ascent - Descent) / (float)UnitsPerEm;

    /// <summary>
    /// Counts distinct code points, so two characters sharing one glyph count twice.
    /// </summary>
    public int GlyphCount => mapped.Count;

    public bool HasGlyph(int codepoint) => mapped.Contains(codepoint);

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> when it is not a TrueType font this code understands.</summary>
    public static RaylibFontFile Read(byte[] data)
    {
        var file = new RaylibFontFile(data);
        var span = data.AsSpan();
        if (span.Length < 12)
            throw new InvalidDataException("too short for a font");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int head = -1, hhea = -1, cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // Directory records are 16 bytes each after a 12-byte header. A slice past the end of
            // a truncated file throws ArgumentOutOfRangeException, which RaylibFont.Load also
            // catches.
            var record = span.Slice(12 + i * 16, 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || cmap < 0)
            throw new InvalidDataException("missing head, hhea or cmap table");
        file.UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(span[(head + 18)..]);
        file.Ascent = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]);
        file.Descent = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]);
        file.ReadCmap(span, cmap);
        // Zero units per em would make LineOverEm divide by zero, and an ascent not above the
        // descent would give a line no height.
        if (file.UnitsPerEm <= 0 || file.Ascent <= file.Descent || file.mapped.Count == 0)
            throw new InvalidDataException("implausible metrics or an empty character map");
        return file;
    }

    private void ReadCmap(ReadOnlySpan<byte> span, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        for (int i = 0; i < count; i++)
        {
            var record = span.Slice(cmap + 4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            // Only Unicode mappings pass: platform 3 with encoding 1 or 10, or platform 0. Their
            // results merge in one set, so overlapping subtables do no harm.
            if (!(platform == 3 && encoding is 1 or 10) && platform != 0)
                continue;
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(span[offset..]);
            if (format == 4)
                ReadFormat4(span, offset);
            else if (format == 12)
                ReadFormat12(span, offset);
        }
    }

    private void ReadFormat4(ReadOnlySpan<byte> span, int at)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(span[(at + 6)..]) / 2;
        // The four arrays run in parallel, one 16-bit entry per segment; the extra 2 skips a
        // padding word after the end codes.
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(span[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(span[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(span[(deltas + s * 2)..]);
            int rangeAt = ranges + s * 2;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(span[rangeAt..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: code 19968 with delta -20000 gives -32, which becomes
                // glyph 65504.
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts in bytes from its own entry's position, not from the
                    // subtable's start.
                    int glyphAt = rangeAt + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(span[glyphAt..]);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    mapped.Add(c);
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> span, int at)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(at + 12)..]);
        for (int g = 0; g < groups; g++)
        {
            var group = span.Slice(at + 16 + g * 12, 12);
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (int c = start; c <= end && c <= 0x10FFFF; c++)
            {
                // Glyph 0 means missing, so a group starting at glyph 0 loses only its first code
                // point.
                if (glyph + (c - start) != 0)
                    mapped.Add(c);
            }
        }
    }
}
