/*
 * Decodes a PNG file into RGBA bytes so that tests can look at single pixels. Read walks the
 * file's chunks, joins and inflates the compressed data, has Unfilter undo the per-row prediction,
 * and widens the result to four bytes per pixel. The constructor is private, so an image comes
 * only from Read, which throws InvalidDataException for formats it does not handle.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace CatPuzzle.Tests.Desktop;

/// <summary>A decoded PNG as RGBA bytes; reads 8-bit non-interlaced files, which is what raylib writes.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>
    /// Pixels are stored row by row from the top, four bytes each: with Width 10, (3, 2) starts at
    /// byte (2 * 10 + 3) * 4 = 92. Keep x below Width, or the index runs into the next row.
    /// </summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    public static PngImage Read(string path)
    {
        var b = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (b.Length < 8 || !b.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, colorType = 0;
        // The IDAT chunks are slices of one zlib stream, cut at any byte, so they must be joined
        // before inflating.
        using var idat = new MemoryStream();
        for (var pos = 8; pos + 8 <= b.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(b, pos + 4, 4);
            var data = b.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bytes 8 and 12 of the header are bit depth and interlace method. The code below
                // counts one byte per sample and takes rows in plain order, so other values are
                // refused here.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read");
                colorType = data[9];
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The 12 covers the length, type and checksum fields, four bytes each. A 13-byte IHDR
            // at 8 puts the next chunk at 33.
            pos += 12 + length;
        }
        var channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"colour type {colorType} is not read") };
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var pixels = Unfilter(raw.ToArray(), width, height, channels);
        var rgba = new byte[width * height * 4];
        // Grey is copied to all three colours, and images without an alpha channel become opaque.
        for (var i = 0; i < width * height; i++)
        {
            var s = i * channels;
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = channels switch
            {
                1 => (pixels[s], pixels[s], pixels[s], (byte)255),
                2 => (pixels[s], pixels[s], pixels[s], pixels[s + 1]),
                3 => (pixels[s], pixels[s + 1], pixels[s + 2], (byte)255),
                _ => (pixels[s], pixels[s + 1], pixels[s + 2], pixels[s + 3]),
            };
        }
        return new PngImage(width, height, rgba);
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var output = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Every row starts with a filter byte, hence stride + 1. At width 2 with three
            // channels, row 1 has its filter at 7 and its data from 8, but goes to output from 6.
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours come from output, not raw, because prediction works on restored
                // bytes; this is why rows and bytes must be handled in order. Those outside the
                // image count as 0.
                int a = x >= bpp ? output[row + x - bpp] : 0;
                int up = y > 0 ? output[row - stride + x] : 0;
                int c = x >= bpp && y > 0 ? output[row - stride + x - bpp] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => up,
                    3 => (a + up) / 2,
                    4 => Paeth(a, up, c),
                    _ => throw new InvalidDataException($"filter {filter} is not a PNG filter"),
                };
                // The cast keeps the sum modulo 256, as the format requires: 250 + 10 gives 4.
                output[row + x] = (byte)(raw[src + x] + predictor);
            }
        }
        return output;
    }

    /// <summary>
    /// Returns whichever neighbour is nearest to a + b - c, with ties going to a, then b; another
    /// order would decode wrongly. For 10, 20 and 12 the estimate is 18, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
