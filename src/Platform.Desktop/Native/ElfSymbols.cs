using System.Buffers.Binary;

namespace StreetBrawl.Platform.Desktop.Native;

/// <summary>
/// The function symbols of a 64-bit little-endian ELF shared library, read from its full symbol table (".symtab"),
/// which also names the functions the library does not export, and the file bytes of each function's start. Only
/// the section headers, the symbol table and its names are read. A library without that table (stripped), or a file
/// that is not such a library, gives no symbols.
/// </summary>
internal sealed class ElfSymbols
{
    private const int SymbolSize = 24, SectionHeaderSize = 64;
    private const uint SymbolTableType = 2, NoBitsType = 8;
    private const byte FunctionType = 2;

    private readonly string _path;
    private readonly Dictionary<string, ulong> _functions;
    private readonly HashSet<string> _repeated;
    private readonly (ulong Address, ulong Offset, ulong Size)[] _sections;

    private ElfSymbols(string path, Dictionary<string, ulong> functions, HashSet<string> repeated, (ulong, ulong, ulong)[] sections)
    {
        _path = path;
        _functions = functions;
        _repeated = repeated;
        _sections = sections;
    }

    /// <summary>Reads the library's function symbols; null when it is no 64-bit little-endian ELF file with a symbol table.</summary>
    public static ElfSymbols? Read(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> header = stackalloc byte[64];
            if (file.Read(header) != header.Length) return null;
            // "\x7fELF", 64-bit (2), little-endian (1)
            if (header[0] != 0x7f || header[1] != 'E' || header[2] != 'L' || header[3] != 'F' || header[4] != 2 || header[5] != 1) return null;
            ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
            int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
            int count = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
            if (entrySize != SectionHeaderSize || count == 0) return null;
            byte[] table = ReadAt(file, sectionsAt, count * SectionHeaderSize);

            var sections = new (ulong Address, ulong Offset, ulong Size)[count];
            int symbols = -1;
            for (int i = 0; i < count; i++)
            {
                ReadOnlySpan<byte> s = table.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
                uint type = BinaryPrimitives.ReadUInt32LittleEndian(s[4..]);
                sections[i] = type == NoBitsType ? default
                    : (BinaryPrimitives.ReadUInt64LittleEndian(s[0x10..]), BinaryPrimitives.ReadUInt64LittleEndian(s[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(s[0x20..]));
                if (type == SymbolTableType) symbols = i;
            }
            if (symbols < 0) return null;
            ReadOnlySpan<byte> symbolHeader = table.AsSpan(symbols * SectionHeaderSize, SectionHeaderSize);
            int names = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbolHeader[0x28..]);
            if (names <= 0 || names >= count) return null;
            byte[] entries = ReadAt(file, sections[symbols].Offset, checked((int)sections[symbols].Size));
            byte[] text = ReadAt(file, sections[names].Offset, checked((int)sections[names].Size));

            var functions = new Dictionary<string, ulong>(StringComparer.Ordinal);
            var repeated = new HashSet<string>(StringComparer.Ordinal);
            for (int at = 0; at + SymbolSize <= entries.Length; at += SymbolSize)
            {
                ReadOnlySpan<byte> e = entries.AsSpan(at, SymbolSize);
                if ((e[4] & 0xf) != FunctionType) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(e[8..]);
                int name = (int)BinaryPrimitives.ReadUInt32LittleEndian(e);
                if (value == 0 || name <= 0 || name >= text.Length) continue;
                int end = Array.IndexOf(text, (byte)0, name);
                if (end < 0) continue;
                string n = System.Text.Encoding.ASCII.GetString(text, name, end - name);
                if (!functions.TryAdd(n, value) && functions[n] != value) repeated.Add(n);
            }
            return new ElfSymbols(path, functions, repeated, sections);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OverflowException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>A function's address relative to where the library is loaded; false when it is absent or named twice.</summary>
    public bool TryFind(string name, out ulong relative)
    {
        relative = 0;
        return !_repeated.Contains(name) && _functions.TryGetValue(name, out relative);
    }

    /// <summary>The library file's bytes at a function's start (its first <paramref name="count"/> bytes), or null.</summary>
    public byte[]? CodeAt(ulong relative, int count)
    {
        foreach (var (address, offset, size) in _sections)
        {
            if (size == 0 || relative < address || relative + (ulong)count > address + size) continue;
            try
            {
                using var file = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.Read);
                return ReadAt(file, offset + (relative - address), count);
            }
            catch (IOException)
            {
                return null;
            }
        }
        return null;
    }

    private static byte[] ReadAt(FileStream file, ulong offset, int count)
    {
        var bytes = new byte[count];
        file.Seek(checked((long)offset), SeekOrigin.Begin);
        file.ReadExactly(bytes);
        return bytes;
    }
}
