using System.Buffers.Binary;

namespace CatPuzzle.Desktop;

/// <summary>
/// The picture cache's file: "CPRA", width and height (little-endian 32-bit), then the
/// premultiplied RGBA pixels row by row.
/// </summary>
public static class RasterCacheFile
{
    public const string Extension = ".rgba";
    public const int HeaderSize = 12;
    private static ReadOnlySpan<byte> Magic => "CPRA"u8;

    public static void WriteHeader(Stream s, int width, int height)
    {
        Span<byte> h = stackalloc byte[HeaderSize];
        Magic.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], width);
        BinaryPrimitives.WriteInt32LittleEndian(h[8..], height);
        s.Write(h);
    }

    /// <summary>Whether the bytes are a whole cache file of the expected size.</summary>
    public static bool Fits(ReadOnlySpan<byte> bytes, int width, int height) =>
        bytes.Length == HeaderSize + (long)width * height * 4
        && bytes[..4].SequenceEqual(Magic)
        && BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]) == width
        && BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]) == height;
}
