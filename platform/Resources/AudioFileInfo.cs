using System.Buffers.Binary;

namespace CatPuzzle.Platform;

/// <summary>Reads the length of WAV and OGG Vorbis files from their headers.</summary>
public static class AudioFileInfo
{
    /// <summary>Length in seconds, or null when the file is not a readable WAV or OGG.</summary>
    public static float? Length(string file)
    {
        try
        {
            var ext = Path.GetExtension(file).ToLowerInvariant();
            return ext == ".ogg" ? OggLength(file) : WavLength(file);
        }
        catch (IOException) { return null; }
    }

    private static float? WavLength(string file)
    {
        var b = File.ReadAllBytes(file);
        if (b.Length < 12 || b[0] != 'R' || b[1] != 'I' || b[2] != 'F' || b[3] != 'F') return null;
        int byteRate = 0, pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            // A garbled size would walk backwards or forever.
            if (size < 0) return null;
            if (id == "fmt " && pos + 16 <= b.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 16));
            if (id == "data") return byteRate > 0 ? (float)Math.Min(size, b.Length - pos - 8) / byteRate : null;
            var next = (long)pos + 8 + size + (size & 1);
            if (next > b.Length) break;
            pos = (int)next;
        }
        return null;
    }

    private static float? OggLength(string file)
    {
        var b = File.ReadAllBytes(file);
        // The identification header holds the sample rate; the last page's granule the sample count.
        var vorbis = IndexOf(b, "\u0001vorbis"u8, 0);
        // The rate follows 7 signature bytes, a 4-byte version and the channel count, hence offset
        // 12.
        if (vorbis < 0 || vorbis + 16 > b.Length) return null;
        var rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(vorbis + 12));
        long granule = -1;
        // Searches backwards to meet the last page first; starting 14 from the end leaves room for
        // the 8-byte granule at offset 6.
        for (var i = b.Length - 14; i >= 0; i--)
        {
            if (b[i] == 'O' && b[i + 1] == 'g' && b[i + 2] == 'g' && b[i + 3] == 'S')
            {
                granule = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(i + 6));
                break;
            }
        }
        return rate > 0 && granule > 0 ? (float)granule / rate : null;
    }

    private static int IndexOf(byte[] data, ReadOnlySpan<byte> needle, int start)
    {
        var i = data.AsSpan(start).IndexOf(needle);
        return i < 0 ? -1 : i + start;
    }
}
