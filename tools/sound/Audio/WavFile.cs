/*
 * Converts between WAV files and planar float buffers. Reading walks the chunks, remembers the
 * format and the sample bytes, and decodes only after the walk, so the two chunks may come in
 * either order. Writing builds a fixed 44-byte header and interleaved 16-bit samples in memory,
 * then saves them in one go.
 */
using System.Buffers.Binary;
using System.Text;

namespace CatPuzzle.Tools.Sound.Audio;

/// <summary>Reads PCM and float RIFF/WAVE files (fluidsynth's output); writes 16-bit PCM with light dither.</summary>
public static class WavFile
{
    const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    public static AudioBuffer Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 12 || Encoding.ASCII.GetString(data, 0, 4) != "RIFF" || Encoding.ASCII.GetString(data, 8, 4) != "WAVE")
            throw new InvalidDataException($"{path} is not a RIFF/WAVE file");
        int pos = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> samples = default;
        bool haveFmt = false, haveData = false;
        while (pos + 8 <= data.Length)
        {
            string id = Encoding.ASCII.GetString(data, pos, 4);
            // Caps the declared size at the bytes left, so a data chunk with an oversized length
            // is read up to the end of the file.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(pos + 4)), (uint)(data.Length - pos - 8));
            var body = data.AsSpan(pos + 8, size);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // An extensible header keeps the actual format code in the first two bytes of its
                // sub-format field, at offset 24.
                if (format == FormatExtensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                haveFmt = true;
            }
            else if (id == "data")
            {
                samples = body;
                haveData = true;
            }
            // Chunks are padded to even length: a 5-byte body advances by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        if (!haveFmt || !haveData || channels == 0) throw new InvalidDataException($"{path} lacks a fmt or data chunk");

        int bytesPer = bits / 8;
        // Integer division drops an incomplete frame at the end.
        int frames = samples.Length / (bytesPer * channels);
        var planes = Enumerable.Range(0, channels).Select(_ => new float[frames]).ToArray();
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++)
            {
                var s = samples.Slice((f * channels + c) * bytesPer, bytesPer);
                // Integers are divided by their negative full scale, giving -1 up to just under 1.
                // The 24-bit case shifts left then right by 8 to spread the sign bit: bytes FF FF
                // FF become -1, not 16777215.
                planes[c][f] = (format, bits) switch
                {
                    (FormatFloat, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                    (FormatFloat, 64) => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
                    (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    (FormatPcm, 24) => ((s[0] | s[1] << 8 | s[2] << 16) << 8 >> 8) / 8388608f,
                    (FormatPcm, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                    _ => throw new InvalidDataException($"{path}: unsupported WAV format {format}/{bits} bit"),
                };
            }
        return new AudioBuffer(rate, planes);
    }

    /// <summary>
    /// The same seed and audio give the same bytes, so repeated builds do not alter the file.
    /// </summary>
    public static void Write16(string path, AudioBuffer audio, ulong ditherSeed = 1)
    {
        int channels = audio.Channels.Length;
        int dataBytes = audio.Length * channels * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], audio.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], audio.SampleRate * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        // Triangular dither of one LSB keeps quiet tails from turning into grainy steps.
        var rng = new Rng(ditherSeed);
        int o = 44;
        for (int f = 0; f < audio.Length; f++)
            for (int c = 0; c < channels; c++)
            {
                double v = audio.Channels[c][f] * 32767.0 + (rng.NextDouble() - rng.NextDouble());
                // Dither can lift a full-scale sample past the range: 32767.6 rounds to 32768,
                // which the clamp holds at 32767 before the cast to short.
                short q = (short)Math.Clamp(Math.Round(v), -32768, 32767);
                BinaryPrimitives.WriteInt16LittleEndian(span[o..], q);
                o += 2;
            }
        // The full path is taken first because a bare file name has no directory part to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, bytes);
    }
}
