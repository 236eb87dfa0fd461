/*
 * Looks up a glyph's bounding box without parsing its outline. Read finds three tables through
 * SfntTables, takes the glyph's byte range from two neighbouring loca entries, and reads four
 * signed coordinates at the start of that range.
 */
namespace CatPuzzle.Tests.Assets;

/// <summary>Bounding box of a glyph from the 'glyf' and 'loca' tables of a TrueType-outline font.</summary>
public static class GlyphBoxReader
{
    public readonly record struct Box(int XMin, int YMin, int XMax, int YMax);

    /// <summary>The glyph's box, or null for a glyph without outline (a space).</summary>
    public static Box? Read(ReadOnlySpan<byte> font, int glyph)
    {
        var head = SfntTables.Find(font, "head") ?? throw new InvalidDataException("font has no head table");
        var loca = SfntTables.Find(font, "loca") ?? throw new InvalidDataException("font has no loca table (CFF outlines?)");
        var glyf = SfntTables.Find(font, "glyf") ?? throw new InvalidDataException("font has no glyf table");
        // The field at byte 50 of head picks the loca format: 1 means 32-bit byte offsets,
        // otherwise 16-bit entries.
        bool longOffsets = SfntTables.U16(font, head.Offset + 50) == 1;
        long start, end;
        if (longOffsets)
        {
            start = SfntTables.U32(font, loca.Offset + glyph * 4);
            end = SfntTables.U32(font, loca.Offset + glyph * 4 + 4);
        }
        else
        {
            // A short entry holds half the byte offset, so 100 means byte 200.
            start = SfntTables.U16(font, loca.Offset + glyph * 2) * 2L;
            end = SfntTables.U16(font, loca.Offset + glyph * 2 + 2) * 2L;
        }
        if (end < start || end > glyf.Length) throw new InvalidDataException($"glyph {glyph} lies outside the glyf table");
        if (end == start) return null;
        int at = glyf.Offset + (int)start;
        // The first two bytes hold the contour count. The cast restores the sign: 0xFFF6 is read
        // as 65526 and becomes -10.
        return new Box((short)SfntTables.U16(font, at + 2), (short)SfntTables.U16(font, at + 4),
                       (short)SfntTables.U16(font, at + 6), (short)SfntTables.U16(font, at + 8));
    }
}
