/*
 * Finds a table in a single font by its four-letter tag and reads big-endian numbers with bounds
 * checks. Find checks the version first, then walks the directory through U16 and U32, so a
 * truncated directory throws InvalidDataException, while an absent tag gives null.
 */
using System.Buffers.Binary;

namespace CatPuzzle.Tests.Assets;

/// <summary>The table directory of a single TrueType/OpenType font, and its big-endian reads.</summary>
public static class SfntTables
{
    public readonly record struct Table(int Offset, int Length);

    public static Table? Find(ReadOnlySpan<byte> font, string tag)
    {
        if (font.Length < 12) throw new InvalidDataException("too short for a font");
        uint version = U32(font, 0);
        if (version == 0x74746366) throw new InvalidDataException("font collections (ttcf) are not supported; pass a single font");
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException($"not a TrueType/OpenType font (tag 0x{version:X8})");
        // Packs the tag as the file stores it, so "head" becomes 0x68656164; a tag under four
        // characters throws here.
        uint wanted = BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(tag));
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow the 12-byte header, so record 2 starts at 44.
            int rec = 12 + i * 16;
            if (U32(font, rec) != wanted) continue;
            // The sum is taken as long so that two large 32-bit values cannot wrap past the check
            // below.
            long offset = U32(font, rec + 8), length = U32(font, rec + 12);
            if (offset + length > font.Length) throw new InvalidDataException($"{tag} table lies outside the file");
            return new Table((int)offset, (int)length);
        }
        return null;
    }

    public static int U16(ReadOnlySpan<byte> s, int at)
        => at >= 0 && at + 2 <= s.Length ? BinaryPrimitives.ReadUInt16BigEndian(s[at..]) : throw new InvalidDataException("font data is truncated");

    public static uint U32(ReadOnlySpan<byte> s, int at)
        => at >= 0 && at + 4 <= s.Length ? BinaryPrimitives.ReadUInt32BigEndian(s[at..]) : throw new InvalidDataException("font data is truncated");
}
