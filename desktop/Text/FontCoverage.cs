using System.Buffers.Binary;

namespace CatPuzzle.Desktop;

/// <summary>
/// The characters a TrueType/OpenType font has, read from its cmap table, so a text can go to
/// a font that really has its glyphs and raylib is only asked for glyphs that exist.
/// </summary>
public static class FontCoverage
{
    /// <summary>The code points the font maps to a glyph; empty when the file is not a readable font.</summary>
    public static HashSet<int> Read(byte[] font)
    {
        var result = new HashSet<int>();
        try { ReadInto(font, result); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException) { result.Clear(); }
        return result;
    }

    private static void ReadInto(ReadOnlySpan<byte> f, HashSet<int> into)
    {
        if (f.Length < 12) return;
        var numTables = U16(f, 4);
        var cmap = -1;
        for (var i = 0; i < numTables; i++)
        {
            var rec = 12 + i * 16;
            if (f[rec] == 'c' && f[rec + 1] == 'm' && f[rec + 2] == 'a' && f[rec + 3] == 'p') { cmap = (int)U32(f, rec + 8); break; }
        }
        if (cmap < 0) return;
        int best = -1, bestRank = 0;
        var subtables = U16(f, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var rec = cmap + 4 + i * 8;
            int platform = U16(f, rec), encoding = U16(f, rec + 2);
            var offset = cmap + (int)U32(f, rec + 4);
            var format = U16(f, offset);
            // Prefer the full Unicode table (format 12) over the BMP one (format 4).
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) return;
        if (U16(f, best) == 12) Format12(f, best, into);
        else Format4(f, best, into);
    }

    private static void Format4(ReadOnlySpan<byte> f, int t, HashSet<int> into)
    {
        var segX2 = U16(f, t + 6);
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (var s = 0; s < segX2; s += 2)
        {
            int end = U16(f, ends + s), start = U16(f, starts + s);
            var delta = (short)U16(f, deltas + s);
            var rangeOffset = U16(f, ranges + s);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    var at = ranges + s + rangeOffset + 2 * (c - start);
                    glyph = U16(f, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void Format12(ReadOnlySpan<byte> f, int t, HashSet<int> into)
    {
        var groups = U32(f, t + 12);
        for (var g = 0L; g < groups; g++)
        {
            var rec = t + 16 + (int)g * 12;
            long start = U32(f, rec), end = U32(f, rec + 4), glyph = U32(f, rec + 8);
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
            {
                if (glyph + (c - start) != 0) into.Add((int)c);
                if (into.Count > 0x30000) return; // a damaged table; no real font maps this many
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.Slice(at, 4));
}
