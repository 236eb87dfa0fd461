using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace CatPuzzle.Host;

/// <summary>
/// One file of the picture cache: "CPR3", width and height (little-endian 32-bit), the 64-bit
/// XXH3 hash of the entry's name (which names the picture's source by its hash, and the raster
/// size), the 64-bit XXH3 checksum of the pixels, then the premultiplied RGBA pixels row by row.
/// The name's hash catches an entry moved or copied over another of the same size, which would
/// otherwise show the wrong picture on every start; the checksum catches a file whose header
/// survived but whose pixels did not.
/// </summary>
public static class RasterCacheFile
{
    /// <summary>File name extension of cache entries.</summary>
    public const string Extension = ".rgba";

    /// <summary>Bytes before the pixels.</summary>
    public const int HeaderSize = 28;

    private static ReadOnlySpan<byte> Magic => "CPR3"u8;

    // Entries of the format before this one held no name: read as a miss and replaced.
    private static ReadOnlySpan<byte> OlderMagic => "CPR2"u8;

    /// <summary>The entry's file name for a picture whose source file hashes to <paramref name="sourceHash"/>, at a raster size.</summary>
    public static string EntryName(string sourceHash, int width, int height) => $"{sourceHash}-{width}x{height}{Extension}";

    /// <summary>What an entry at this path must hold: the hash of its file name.</summary>
    public static ulong IdentityOf(string path)
    {
        var name = Path.GetFileName(path);
        if (name.EndsWith(Extension, StringComparison.Ordinal)) name = name[..^Extension.Length];
        return XxHash3.HashToUInt64(Encoding.UTF8.GetBytes(name));
    }

    /// <summary>Writes a whole entry: header, identity, checksum and pixels.</summary>
    public static void Write(Stream s, ulong identity, int width, int height, ReadOnlySpan<byte> pixels)
    {
        Span<byte> h = stackalloc byte[HeaderSize];
        Magic.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], width);
        BinaryPrimitives.WriteInt32LittleEndian(h[8..], height);
        BinaryPrimitives.WriteUInt64LittleEndian(h[12..], identity);
        BinaryPrimitives.WriteUInt64LittleEndian(h[20..], XxHash3.HashToUInt64(pixels));
        s.Write(h);
        s.Write(pixels);
    }

    /// <summary>Whether the bytes are a whole, undamaged entry of this identity and size.</summary>
    public static bool Fits(ReadOnlySpan<byte> bytes, ulong identity, int width, int height) =>
        bytes.Length >= HeaderSize && HeaderProblem(bytes[..HeaderSize], identity, width, height, bytes.Length) is null
        && BinaryPrimitives.ReadUInt64LittleEndian(bytes[20..]) == XxHash3.HashToUInt64(bytes[HeaderSize..]);

    /// <summary>
    /// The pixels of the entry at a path when it is whole, undamaged and holds the picture its
    /// name says at this size; else null and what is wrong ("damaged", "another picture's", "of
    /// an older format", "unreadable (...)"). The size is checked against the header before any
    /// pixel is read, so a huge or endless file costs no more than a small one.
    /// </summary>
    public static byte[]? Read(string path, int width, int height, out string? problem)
    {
        try
        {
            // Unbuffered: the pixels are read straight into their array.
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            var length = fs.Length;
            if (length < HeaderSize)
            {
                problem = "damaged";
                return null;
            }
            Span<byte> header = stackalloc byte[HeaderSize];
            fs.ReadExactly(header);
            problem = HeaderProblem(header, IdentityOf(path), width, height, length);
            if (problem is not null) return null;
            var pixels = new byte[length - HeaderSize];
            fs.ReadExactly(pixels);
            if (BinaryPrimitives.ReadUInt64LittleEndian(header[20..]) != XxHash3.HashToUInt64(pixels))
            {
                problem = "damaged";
                return null;
            }
            return pixels;
        }
        catch (EndOfStreamException)
        {
            // Cut short while being read.
            problem = "damaged";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"unreadable ({e.Message})";
            return null;
        }
    }

    private static string? HeaderProblem(ReadOnlySpan<byte> header, ulong identity, int width, int height, long length)
    {
        if (header[..4].SequenceEqual(OlderMagic)) return "of an older format";
        if (!header[..4].SequenceEqual(Magic)
            || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width
            || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height
            || length != HeaderSize + (long)width * height * 4)
            return "damaged";
        return BinaryPrimitives.ReadUInt64LittleEndian(header[12..]) != identity ? "another picture's" : null;
    }
}
