/*
 * Resolves function names to the addresses recorded in an ELF library on disk, which
 * RaylibInternals then shifts by the library's load offset. Read checks the file header, walks the
 * section headers, and for each full symbol table loads its linked string table and matches
 * entries against the wanted names. Every read goes through ReadAt, which turns short or
 * out-of-range tables into InvalidDataException. Names that are not found are simply absent from
 * the result, so callers must check for them.
 */
using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace CatPuzzle.Desktop;

/// <summary>Looks up function symbols in a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>
    /// The addresses the file gives the named symbols (those it has). Only the section headers, the
    /// symbol tables and their string tables are read, and names are compared as bytes: the window
    /// waits for this, and the library is a few megabytes of which these are a tenth.
    /// </summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var wanted = new byte[names.Length][];
        for (var w = 0; w < names.Length; w++) wanted[w] = Encoding.ASCII.GetBytes(names[w]);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        var header = ReadAt(file, 0, 64, length);
        if (header[0] != 0x7f || header[1] != (byte)'E' || header[4] != 2 || header[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        var sectionOffset = checked((long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28)));
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3a)), count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3c));
        if (entrySize < 0x40) throw new InvalidDataException("ELF section headers too small");
        // The product is checked because two 16-bit fields can exceed an int: 65535 * 65535 is
        // about 4.29 billion.
        var sections = ReadAt(file, sectionOffset, checked(entrySize * count), length);
        for (var i = 0; i < count; i++)
        {
            var sh = sections.AsSpan(i * entrySize, entrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymbolTable) continue;
            var offset = checked((long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]));
            var size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]));
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            var symSize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x38..]));
            // An entry must span 24 bytes for the fields read below, and a zero size would keep
            // the symbol loop from advancing.
            if (symSize < 24 || link >= count) continue;
            var strSh = sections.AsSpan(link * entrySize, entrySize);
            var strings = ReadAt(file, checked((long)BinaryPrimitives.ReadUInt64LittleEndian(strSh[0x18..])),
                checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strSh[0x20..])), length);
            var symbols = ReadAt(file, offset, size, length);
            for (var s = 0; s + symSize <= symbols.Length; s += symSize)
            {
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbols.AsSpan(s));
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbols.AsSpan(s + 8));
                // A zero value gives no address to use, as with symbols the file only refers to.
                if (value == 0 || nameAt >= strings.Length) continue;
                var name = strings.AsSpan((int)nameAt);
                for (var w = 0; w < wanted.Length; w++)
                {
                    var bytes = wanted[w];
                    // The zero byte right after the match makes it exact: "glfwInit" needs a 0 at
                    // index 8, so "glfwInitHint" is rejected. If a name occurs twice, the later
                    // entry wins.
                    if (name.Length > bytes.Length && name[bytes.Length] == 0 && name.StartsWith(bytes)) found[names[w]] = value;
                }
            }
        }
        return found;
    }

    private static byte[] ReadAt(SafeFileHandle file, long offset, int count, long length)
    {
        if (offset < 0 || count < 0 || offset + count > length) throw new InvalidDataException("ELF table outside the file");
        var bytes = new byte[count];
        var done = 0;
        while (done < count)
        {
            // One read may return fewer bytes than asked for, so the loop continues from what has
            // arrived.
            var n = RandomAccess.Read(file, bytes.AsSpan(done), offset + done);
            if (n <= 0) throw new InvalidDataException("ELF file ends early");
            done += n;
        }
        return bytes;
    }
}
