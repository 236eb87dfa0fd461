/*
 * Turns font bytes into a dictionary from code point to glyph id. ReadMap finds the table and
 * hands its slice to ReadCmap, which walks the encoding records and passes each usable subtable to
 * the reader for its format. Both format readers write into one shared dictionary. A missing
 * table, no usable subtable, or one cut short raises InvalidDataException, so a broken font does
 * not pass for one with few characters.
 */
namespace CatPuzzle.Tests.Assets;

/// <summary>
/// Reads which Unicode code points a TrueType/OpenType font maps to which glyph, from its 'cmap'
/// table (subtable formats 4 and 12, the ones Unicode fonts use for BMP and full-range text).
/// Code points mapped to glyph 0 (.notdef) count as absent.
/// </summary>
public static class CmapReader
{
    public static HashSet<int> ReadFile(string path) => Read(File.ReadAllBytes(path));

    public static HashSet<int> Read(ReadOnlySpan<byte> font) => ReadMap(font).Keys.ToHashSet();

    /// <summary>Code point to glyph id.</summary>
    public static Dictionary<int, int> ReadMap(ReadOnlySpan<byte> font)
    {
        var cmap = SfntTables.Find(font, "cmap") ?? throw new InvalidDataException("font has no cmap table");
        // Slicing here makes the offsets inside the table count from its own start, as the
        // encoding records expect.
        return ReadCmap(font.Slice(cmap.Offset, cmap.Length));
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        // Shared by all subtables: when two map the same code point, the one read later wins.
        var mapped = new Dictionary<int, int>();
        int count = U16(cmap, 2);
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            // Records are 8 bytes each from byte 4: platform, encoding, then a 32-bit offset.
            // Record 1 therefore starts at byte 12.
            int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
            // An offset too large for an int throws here instead of turning negative.
            int offset = checked((int)U32(cmap, 8 + i * 8));
            // Unicode platform, or Windows with Unicode BMP (1) or full repertoire (10).
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || offset + 2 > cmap.Length) continue;
            int format = U16(cmap, offset);
            if (format == 4) { ReadFormat4(cmap[offset..], mapped); any = true; }
            else if (format == 12) { ReadFormat12(cmap[offset..], mapped); any = true; }
        }
        if (!any) throw new InvalidDataException("cmap has no Unicode subtable of format 4 or 12");
        return mapped;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> t, Dictionary<int, int> mapped)
    {
        // This field is twice the segment count, so it is also the byte length of each parallel
        // array. For two segments it is 4, giving ends at 14, starts at 20 (after 2 padding
        // bytes), deltas at 24 and range offsets at 28.
        int segX2 = U16(t, 6);
        int ends = 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        if (rangeOffsets + segX2 > t.Length) throw new InvalidDataException("format 4 subtable is truncated");
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(t, ends + s * 2), start = U16(t, starts + s * 2);
            int delta = (short)U16(t, deltas + s * 2);
            int rangeOffsetPos = rangeOffsets + s * 2;
            int rangeOffset = U16(t, rangeOffsetPos);
            // 0xFFFF is left out because the closing segment uses it as an end marker, not as a
            // character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from the idRangeOffset entry itself into the glyph id array.
                    int pos = rangeOffsetPos + rangeOffset + (c - start) * 2;
                    if (pos + 2 > t.Length) throw new InvalidDataException("format 4 glyph index lies outside the subtable");
                    glyph = U16(t, pos);
                    // Zero must stay zero: adding the delta first would turn a missing character
                    // into a mapped one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) mapped[c] = glyph;
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> t, Dictionary<int, int> mapped)
    {
        // Held as a long so that the size check below cannot overflow, even with the largest
        // 32-bit count.
        long groups = U32(t, 12);
        if (16 + groups * 12 > t.Length) throw new InvalidDataException("format 12 subtable is truncated");
        for (int g = 0; g < groups; g++)
        {
            int rec = 16 + g * 12;
            uint start = U32(t, rec), end = U32(t, rec + 4), glyph = U32(t, rec + 8);
            // The upper limit is the last Unicode code point. It also bounds the loop and keeps
            // the cast to int in range.
            if (end < start || end > 0x10FFFF) throw new InvalidDataException($"bad format 12 group {start:X}-{end:X}");
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) mapped[(int)c] = (int)(glyph + (c - start));
        }
    }

    private static int U16(ReadOnlySpan<byte> s, int at) => SfntTables.U16(s, at);

    private static uint U32(ReadOnlySpan<byte> s, int at) => SfntTables.U32(s, at);
}
