/*
 * Parses a TrueType or OpenType file held in memory and answers two questions about it: which
 * glyph a codepoint maps to, and how far that glyph advances. Construction checks the header,
 * finds the tables by tag, reads the metrics and settles on one character map, so later calls only
 * do offset arithmetic on the same bytes. GlyphIndex then searches that map by binary search, in
 * the routine for its format, and its result is what AdvanceWidth takes. Nothing is cached or
 * changed after construction. Numbers in the file are big-endian and go through the bounds-checked
 * readers at the end.
 */
using System.Buffers.Binary;

namespace Accretion.Engine.Ui.Fonts;

/// <summary>
/// One TrueType font file, read far enough to lay text out without a window: which characters it maps to glyphs
/// (the character map), each glyph's advance, and the vertical metrics. The file's bytes stay with it so the host can
/// rasterise glyphs from the same data.
/// </summary>
public sealed class FontFace
{
    private readonly byte[] data;
    /// <summary>
    /// Absolute offset of the chosen map in the data, or -1 when the font has no usable one;
    /// GlyphIndex then answers 0 for every codepoint.
    /// </summary>
    private readonly int cmapTable;
    private readonly int cmapFormat;
    private readonly int hmtxOffset;
    /// <summary>
    /// At least 1 once construction succeeds, which AdvanceWidth relies on for its last index.
    /// </summary>
    private readonly int numberOfHMetrics;

    private FontFace(string name, byte[] data)
    {
        // Name and data are set before anything else because the table search and the readers use
        // both, the name for their error messages.
        Name = name;
        this.data = data;
        if (data.Length < 12)
        {
            throw new InvalidDataException($"The font '{name}' is too short to be a TrueType file.");
        }

        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        // A collection starts with a list of several fonts instead of a table directory, so the
        // reads below would misinterpret it.
        if (tag == 0x74746366)
        {
            throw new InvalidDataException($"The font '{name}' is a font collection; a single TrueType or OpenType file is needed.");
        }

        if (tag is not (0x00010000 or 0x4F54544F or 0x74727565))
        {
            throw new InvalidDataException($"The font '{name}' is not a TrueType or OpenType file.");
        }

        var head = FindTable("head");
        var hhea = FindTable("hhea");
        hmtxOffset = FindTable("hmtx");
        var cmap = FindTable("cmap");
        var maxp = FindTable("maxp");
        UnitsPerEm = U16(head + 18);
        Ascender = I16(hhea + 4);
        Descender = I16(hhea + 6);
        LineGap = I16(hhea + 8);
        numberOfHMetrics = U16(hhea + 34);
        GlyphCount = U16(maxp + 4);
        // TextLayout divides by ascender minus descender, and AdvanceWidth indexes up to
        // numberOfHMetrics - 1, so zero in either would break them later.
        if (UnitsPerEm == 0 || numberOfHMetrics == 0 || Ascender - Descender <= 0)
        {
            throw new InvalidDataException($"The font '{name}' has broken metrics.");
        }

        (cmapTable, cmapFormat) = ChooseCharacterMap(cmap);
    }

    public string Name { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline (negative), in font units.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public int GlyphCount { get; }

    /// <summary>The file's bytes, for rasterising.</summary>
    public ReadOnlyMemory<byte> Data => data;

    public static FontFace Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The font file '{path}' does not exist.", path);
        }

        // A missing file and bad data both end in exceptions that Font catches for its fallback
        // faces (FileNotFoundException is an IOException).
        return new FontFace(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
    }

    /// <summary>
    /// The array is kept, not copied: the caller must not change it while the face is in use.
    /// </summary>
    public static FontFace FromBytes(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return new FontFace(name, bytes);
    }

    /// <summary>The glyph a character maps to; 0 (the "missing" glyph) when the font does not have it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (codepoint < 0 || cmapTable < 0)
        {
            return 0;
        }

        return cmapFormat == 12 ? LookUpFormat12(codepoint) : LookUpFormat4(codepoint);
    }

    /// <summary>Whether the font draws this character itself (its missing-glyph box does not count).</summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>How far the pen moves after the glyph, in font units.</summary>
    public int AdvanceWidth(int glyph)
    {
        // Glyphs past the last full metric share its advance. With 3 metrics, glyph 7 uses metric
        // 2, read 8 bytes into the table; a negative glyph uses metric 0.
        var metric = Math.Min(Math.Max(glyph, 0), numberOfHMetrics - 1);
        return U16(hmtxOffset + (metric * 4));
    }

    private int FindTable(string name)
    {
        var count = U16(4);
        // The four letters become one big-endian number, so each directory record is matched with
        // a single comparison.
        var wanted = BinaryPrimitives.ReadUInt32BigEndian([(byte)name[0], (byte)name[1], (byte)name[2], (byte)name[3]]);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (i * 16);
            if (U32(record) == wanted)
            {
                var offset = (int)U32(record + 8);
                // An offset outside the file is reported the same way as an absent table.
                if (offset <= 0 || offset >= data.Length)
                {
                    break;
                }

                return offset;
            }
        }

        throw new InvalidDataException($"The font '{Name}' has no '{name}' table.");
    }

    /// <summary>Picks the Unicode character map: a full one (format 12) when there is one, else the basic one (format 4).</summary>
    private (int Offset, int Format) ChooseCharacterMap(int cmap)
    {
        var count = U16(cmap + 2);
        var basic = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = U16(record);
            var encoding = U16(record + 2);
            var table = cmap + (int)U32(record + 4);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || table >= data.Length)
            {
                continue;
            }

            var format = U16(table);
            if (format == 12)
            {
                // A format 12 map wins wherever it stands in the list, since format 4 cannot reach
                // codepoints above 0xFFFF.
                return (table, 12);
            }

            if (format == 4 && basic < 0)
            {
                basic = table;
            }
        }

        // The offset stays -1 when neither format was found.
        return (basic, 4);
    }

    private int LookUpFormat4(int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }

        var segCount = U16(cmapTable + 6) / 2;
        var endCodes = cmapTable + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var startCodes = endCodes + (segCount * 2) + 2;
        var deltas = startCodes + (segCount * 2);
        var rangeOffsets = deltas + (segCount * 2);
        // The search needs segments sorted by end code; a codepoint falling in a gap between
        // segments runs out of range and gives 0.
        int low = 0, high = segCount - 1;
        while (low <= high)
        {
            var mid = (low + high) >> 1;
            var end = U16(endCodes + (mid * 2));
            if (end < codepoint)
            {
                low = mid + 1;
                continue;
            }

            var start = U16(startCodes + (mid * 2));
            if (start > codepoint)
            {
                high = mid - 1;
                continue;
            }

            var delta = I16(deltas + (mid * 2));
            var rangeOffsetAddress = rangeOffsets + (mid * 2);
            var rangeOffset = U16(rangeOffsetAddress);
            if (rangeOffset == 0)
            {
                // The sum wraps at 16 bits: codepoint 65 with delta -29 gives glyph 36, and a
                // negative sum comes round from 65536.
                return (codepoint + delta) & 0xFFFF;
            }

            // The range offset counts from its own position in the file, not from the table's
            // start. At address 100 with offset 8, the fourth character of the segment is read at
            // 100 + 8 + 6 = 114.
            var glyphAddress = rangeOffsetAddress + rangeOffset + ((codepoint - start) * 2);
            if (glyphAddress + 1 >= data.Length)
            {
                return 0;
            }

            var glyph = U16(glyphAddress);
            // Zero means missing and must skip the delta, which would turn it into some real
            // glyph.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private int LookUpFormat12(int codepoint)
    {
        // Groups are 12 bytes each (first codepoint, last codepoint, first glyph) and must be
        // sorted for the search.
        var groups = (int)U32(cmapTable + 12);
        int low = 0, high = groups - 1;
        while (low <= high)
        {
            var mid = (low + high) >> 1;
            var group = cmapTable + 16 + (mid * 12);
            var start = U32(group);
            var end = U32(group + 4);
            if ((uint)codepoint < start)
            {
                high = mid - 1;
            }
            else if ((uint)codepoint > end)
            {
                low = mid + 1;
            }
            else
            {
                // Glyphs run in step with codepoints: in a group starting at 0x1F600 with glyph
                // 500, 0x1F602 gives 502.
                return (int)(U32(group + 8) + ((uint)codepoint - start));
            }
        }

        return 0;
    }

    /// <summary>
    /// A read past the end becomes InvalidDataException, which can also surface from a glyph or
    /// advance lookup after construction.
    /// </summary>
    private int U16(int offset) => offset + 2 <= data.Length
        ? BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset))
        : throw new InvalidDataException($"The font '{Name}' is cut short.");

    private int I16(int offset) => offset + 2 <= data.Length
        ? BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset))
        : throw new InvalidDataException($"The font '{Name}' is cut short.");

    private uint U32(int offset) => offset + 4 <= data.Length
        ? BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset))
        : throw new InvalidDataException($"The font '{Name}' is cut short.");
}
