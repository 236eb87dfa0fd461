/*
 * Tests two things: that the font files in the output folder cover the text drawn with them, and
 * that CmapReader reads the tables correctly. The first group loads a font with FontOf, lists
 * uncovered code points with Missing and names them through Describe in the failure message. The
 * second group needs no font files: Format4 or Format12 builds a subtable, Cmap adds the encoding
 * records and Font wraps the result as a minimal font for the reader. The builders' byte positions
 * must stay in step with those the reader uses.
 */
using System.Buffers.Binary;
using System.Text;
using Xunit;

namespace CatPuzzle.Tests.Assets;

/// <summary>
/// Each language's font is a subset cut by tools/fonts; a table entry with a character the
/// subset lacks would draw as nothing. These checks fail until the font is cut again.
/// </summary>
public class FontCoverageTests
{
    public static readonly TheoryData<string> Languages = new() { "English", "Chinese", "TWChinese", "Japanese", "Korean" };

    /// <summary>
    /// Paths start at the test build's output folder, so the assets have to be copied there for
    /// these tests to find them.
    /// </summary>
    private static string AssetPath(params string[] parts) => Path.Combine([AppContext.BaseDirectory, "assets", .. parts]);

    /// <summary>
    /// A missing font fails the test, whereas a missing text table further down is let through.
    /// </summary>
    private static HashSet<int> FontOf(string language)
    {
        string path = AssetPath("Fonts", language + ".ttf");
        Assert.True(File.Exists(path), $"missing font {path}: run tools/fonts/subset.sh");
        return CmapReader.ReadFile(path);
    }

    /// <summary>Code points of a table's text that the font does not map; line ends are not drawn.</summary>
    private static List<int> Missing(string text, HashSet<int> font)
        => text.EnumerateRunes().Select(r => r.Value).Where(c => c is not ('\r' or '\n') && !font.Contains(c)).Distinct().ToList();

    /// <summary>
    /// Formats 0x41 as U+0041 'A'. Values above four hex digits keep their full length, such as
    /// U+1F431.
    /// </summary>
    private static string Describe(IEnumerable<int> codePoints)
        => string.Join(", ", codePoints.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'"));

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryFontMapsPrintableAscii(string language)
    {
        var font = FontOf(language);
        // Covers 0x20 to 0x7E, 95 characters; 0x7F is a control code and is left out.
        var missing = Enumerable.Range(0x20, 0x7F - 0x20).Where(c => !font.Contains(c)).ToList();
        Assert.True(missing.Count == 0, $"{language}.ttf lacks {Describe(missing)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryCharacterOfTheTextTableIsInItsFont(string language)
    {
        var font = FontOf(language);
        string table = AssetPath(language + ".txt");
        // Tables arrive later than fonts; until a language has one there is nothing it could lack.
        if (!File.Exists(table)) return;
        // The second argument makes invalid UTF-8 throw instead of becoming replacement
        // characters. GetString keeps a leading byte order mark, so one in the table would be
        // checked as the character U+FEFF.
        string text = new UTF8Encoding(false, true).GetString(File.ReadAllBytes(table));
        var missing = Missing(text, font);
        Assert.True(missing.Count == 0, $"{language}.txt uses characters {language}.ttf lacks (run tools/fonts/subset.sh): {Describe(missing)}");
    }

    [Theory]
    [InlineData("English", "Cat Puzzle\nHello, little cat!")]
    [InlineData("Chinese", "你好，小猫！\r\n：，。！？「」…·—")]
    [InlineData("TWChinese", "你好，小貓！\r\n：，。！？「」…·—")]
    [InlineData("Japanese", "こんにちは、ねこ！\n：、。！？「」…・—")]
    [InlineData("Korean", "안녕, 고양이!\n…·—")]
    public void SandboxGreetingIsInItsFont(string language, string text)
    {
        // These fixed strings are checked whether or not the language has a text table yet, so
        // full-width punctuation is covered from the start.
        var missing = Missing(text, FontOf(language));
        Assert.True(missing.Count == 0, $"{language}.ttf lacks {Describe(missing)}");
    }

    [Theory]
    [InlineData(0xFF0C)] // full-width comma: low left in simplified Chinese, centred in traditional
    [InlineData(0x3002)] // ideographic full stop, placed the same way
    public void ChineseSubsetsAreCutFromTheirOwnRegionalFaces(int codePoint)
    {
        // The two faces share code points, so a coverage check cannot tell them apart; the
        // position of the ink can.
        var simplified = GlyphBox("Chinese", codePoint);
        var traditional = GlyphBox("TWChinese", codePoint);
        Assert.True(simplified.XMax < 500, $"Chinese.ttf: U+{codePoint:X4} should sit in the left half, box {simplified}");
        // The limits exclude each other's typical shape: a box from 300 to 600 passes as centred
        // but fails the left-half check, which needs its right edge below 500.
        Assert.True(traditional.XMin > 250 && traditional.XMax < 750, $"TWChinese.ttf: U+{codePoint:X4} should be centred, box {traditional}");
    }

    /// <summary>
    /// Looks up the glyph for the code point, then reads its bounding box from the same bytes. The
    /// assertion stops the test before a failed lookup could pass glyph 0 on, and a glyph without
    /// an outline throws because it has no position to compare.
    /// </summary>
    private static GlyphBoxReader.Box GlyphBox(string language, int codePoint)
    {
        var bytes = File.ReadAllBytes(AssetPath("Fonts", language + ".ttf"));
        var map = CmapReader.ReadMap(bytes);
        Assert.True(map.TryGetValue(codePoint, out int glyph), $"{language}.ttf lacks U+{codePoint:X4}");
        return GlyphBoxReader.Read(bytes, glyph) ?? throw new InvalidDataException($"U+{codePoint:X4} has no outline in {language}.ttf");
    }

    [Fact]
    public void CoverageCheckReportsCharactersOutsideTheFont()
    {
        var font = FontOf("Chinese");
        // CR and LF are skipped, a supplementary-plane character counts as one code point.
        var missing = Missing("tip=小猫\r\nbox=\U0001F431猫\n", font);
        // One entry means the rest of the text, ASCII letters included, is in the font. The emoji
        // is stored as two UTF-16 units but must be reported as one code point.
        Assert.Equal([0x1F431], missing);
    }

    [Fact]
    public void ReadsFormat4SegmentsWithDeltaAndGlyphArray()
    {
        // Segment 1: 'A'..'C' by delta; segment 2: 'x'..'z' through the glyph id array, 'y' unmapped.
        var format4 = Format4(
            (0x41, 0x43, Delta: -0x40, Glyphs: null),
            (0x78, 0x7A, Delta: 0, Glyphs: [7, 0, 9]));
        var mapped = CmapReader.Read(Font(Cmap((3, 1, format4))));
        // The first segment gives glyphs 1 to 3, since 0x41 - 0x40 = 1. In the second, 'y' has
        // glyph 0 and drops out, as does the closing 0xFFFF segment. The result is sorted because
        // a HashSet promises no order.
        Assert.Equal(new[] { 0x41, 0x42, 0x43, 0x78, 0x7A }, mapped.Order());
    }

    [Fact]
    public void ReadsFormat12GroupsBeyondTheBasicPlane()
    {
        // The first group maps 0x20 to 0x22 onto glyphs 1 to 3. The second holds a single code
        // point, so its start equals its end, and it lies beyond what format 4's 16-bit fields can
        // express.
        var mapped = CmapReader.Read(Font(Cmap((3, 10, Format12((0x20, 0x22, 1), (0x1F431, 0x1F431, 50))))));
        Assert.Equal(new[] { 0x20, 0x21, 0x22, 0x1F431 }, mapped.Order());
    }

    [Fact]
    public void RejectsDataThatIsNotAFont()
    {
        // Plain text has no table directory to find a cmap in, so reading must end in the same
        // exception type as a faulty font.
        Assert.Throws<InvalidDataException>(() => CmapReader.Read(Encoding.ASCII.GetBytes("key=value\nother=thing")));
        // The subtable itself is well formed, but platform 1 is not one the reader accepts, so it
        // is skipped and none remains.
        var noUnicode = Font(Cmap((1, 0, Format12((0x41, 0x41, 1)))));
        Assert.Throws<InvalidDataException>(() => CmapReader.Read(noUnicode));
    }

    /// <summary>
    /// Builds a format 4 subtable. A segment with null Glyphs maps by delta alone and keeps a range
    /// offset of 0; one with Glyphs needs an id for each code point from Start to End, 0 meaning
    /// unmapped.
    /// </summary>
    private static byte[] Format4(params (int Start, int End, int Delta, int[]? Glyphs)[] segments)
    {
        // Format 4 requires a last segment ending at 0xFFFF. Its delta of 1 wraps 0xFFFF round to
        // glyph 0.
        var all = segments.Append((0xFFFF, 0xFFFF, 1, null)).ToArray();
        int segX2 = all.Length * 2;
        var arrays = all.Where(s => s.Glyphs is not null).SelectMany(s => s.Glyphs!).ToList();
        // 14 header bytes and 2 of padding, four arrays of segX2 bytes, then 2 bytes per glyph id.
        // The test's two segments become three with the closing one: 16 + 24 + 6 = 46 bytes.
        var t = new byte[16 + segX2 * 4 + arrays.Count * 2];
        BinaryPrimitives.WriteUInt16BigEndian(t, 4);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(2), (ushort)t.Length);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(6), (ushort)segX2);
        int ends = 14, starts = ends + segX2 + 2, deltas = starts + segX2, offsets = deltas + segX2, glyphs = offsets + segX2;
        // Runs on across segments, because they share one glyph id array at the end of the
        // subtable.
        int nextGlyph = 0;
        for (int s = 0; s < all.Length; s++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(ends + s * 2), (ushort)all[s].End);
            BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(starts + s * 2), (ushort)all[s].Start);
            BinaryPrimitives.WriteInt16BigEndian(t.AsSpan(deltas + s * 2), (short)all[s].Delta);
            if (all[s].Glyphs is { } g)
            {
                int at = glyphs + nextGlyph * 2;
                // The stored offset counts from this entry's own position. For the test's second
                // segment the entry is at 36 and its ids start at 40, so 4 is written, and 'z' is
                // then read at 36 + 4 + 2 * 2 = 44.
                BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(offsets + s * 2), (ushort)(at - (offsets + s * 2)));
                foreach (var id in g) { BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(glyphs + nextGlyph * 2), (ushort)id); nextGlyph++; }
            }
        }
        return t;
    }

    private static byte[] Format12(params (int Start, int End, int Glyph)[] groups)
    {
        // A 16-byte header and 12 bytes per group. Fields not written below, such as the language,
        // stay zero.
        var t = new byte[16 + groups.Length * 12];
        BinaryPrimitives.WriteUInt16BigEndian(t, 12);
        BinaryPrimitives.WriteUInt32BigEndian(t.AsSpan(4), (uint)t.Length);
        BinaryPrimitives.WriteUInt32BigEndian(t.AsSpan(12), (uint)groups.Length);
        for (int i = 0; i < groups.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(t.AsSpan(16 + i * 12), (uint)groups[i].Start);
            BinaryPrimitives.WriteUInt32BigEndian(t.AsSpan(20 + i * 12), (uint)groups[i].End);
            BinaryPrimitives.WriteUInt32BigEndian(t.AsSpan(24 + i * 12), (uint)groups[i].Glyph);
        }
        return t;
    }

    private static byte[] Cmap(params (int Platform, int Encoding, byte[] Subtable)[] subtables)
    {
        // The subtables follow the records directly, and their offsets count from the start of
        // this table: with a single subtable the first offset is 4 + 8 = 12.
        int header = 4 + subtables.Length * 8;
        var t = new byte[header + subtables.Sum(s => s.Subtable.Length)];
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(2), (ushort)subtables.Length);
        int at = header;
        for (int i = 0; i < subtables.Length; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(4 + i * 8), (ushort)subtables[i].Platform);
            BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(6 + i * 8), (ushort)subtables[i].Encoding);
            BinaryPrimitives.WriteUInt32BigEndian(t.AsSpan(8 + i * 8), (uint)at);
            subtables[i].Subtable.CopyTo(t, at);
            at += subtables[i].Subtable.Length;
        }
        return t;
    }

    /// <summary>A minimal sfnt holding only a cmap table: all the reader looks at.</summary>
    private static byte[] Font(byte[] cmap)
    {
        // 12 bytes of font header and one 16-byte table record put the cmap data at byte 28, the
        // offset written into the record below. The record's checksum is left at zero.
        var f = new byte[12 + 16 + cmap.Length];
        BinaryPrimitives.WriteUInt32BigEndian(f, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(4), 1);
        Encoding.ASCII.GetBytes("cmap").CopyTo(f, 12);
        BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(20), 28);
        BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(24), (uint)cmap.Length);
        cmap.CopyTo(f, 28);
        return f;
    }
}
