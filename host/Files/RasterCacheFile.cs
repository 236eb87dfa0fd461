using System.Buffers.Binary;
using System.IO.Hashing;

namespace CatPuzzle.Host;

/// <summary>
/// One file of the picture cache: "CPR2", width and height (little-endian 32-bit), the 64-bit
/// XXH3 checksum of the pixels, then the premultiplied RGBA pixels row by row. The checksum
/// catches a file whose header survived but whose pixels did not, which would otherwise be
/// drawn as noise on every start.
/// </summary>
public static class RasterCacheFile
{
    /// <summary>File name extension of cache entries.</summary>
    public const string Extension = ".rgba";

    /// <summary>Bytes before the pixels.</summary>
    public const int HeaderSize = 20;

    private static ReadOnlySpan<byte> Magic => "CPR2"u8;

    /// <summary>Writes a whole entry: header, checksum and pixels.</summary>
    public static void Write(Stream s, int width, int height, ReadOnlySpan<byte> pixels)
    {
        Span<byte> h = stackalloc byte[HeaderSize];
        Magic.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], width);
        BinaryPrimitives.WriteInt32LittleEndian(h[8..], height);
        BinaryPrimitives.WriteUInt64LittleEndian(h[12..], XxHash3.HashToUInt64(pixels));
        s.Write(h);
        s.Write(pixels);
    }

    /// <summary>Whether the bytes are a whole, undamaged entry of the expected size.</summary>
    public static bool Fits(ReadOnlySpan<byte> bytes, int width, int height) =>
        bytes.Length == HeaderSize + (long)width * height * 4
        && bytes[..4].SequenceEqual(Magic)
        && BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]) == width
        && BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]) == height
        && BinaryPrimitives.ReadUInt64LittleEndian(bytes[12..]) == XxHash3.HashToUInt64(bytes[HeaderSize..]);
}
