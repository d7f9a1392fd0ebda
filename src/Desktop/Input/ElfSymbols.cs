using System.Buffers.Binary;
using System.Text;

namespace Desktop;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library, which also names the functions the
/// library keeps to itself (not exported for linking), with their offsets from the library's load address.
/// </summary>
internal sealed class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    private readonly Dictionary<string, ulong> _values;

    private ElfSymbols(Dictionary<string, ulong> values) => _values = values;

    /// <summary>The symbol table of the file at <paramref name="path"/>, or null when it is no such library or carries none.</summary>
    public static ElfSymbols? Read(string path, IReadOnlyCollection<string> wanted)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Parse(file, wanted);
    }

    /// <summary>The symbols of <paramref name="file"/> among <paramref name="wanted"/>, or null when the bytes are no 64-bit little-endian ELF file with a symbol table.</summary>
    public static ElfSymbols? Parse(ReadOnlySpan<byte> file, IReadOnlyCollection<string> wanted)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            return null;
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = Slice(file, sectionsAt + (ulong)(i * SectionHeaderSize), SectionHeaderSize);
            if (header.IsEmpty)
                return null;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType)
                continue;
            var table = Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var namesIndex = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var namesHeader = Slice(file, sectionsAt + (ulong)namesIndex * SectionHeaderSize, SectionHeaderSize);
            if (table.IsEmpty || namesHeader.IsEmpty)
                return null;
            var names = Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(namesHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(namesHeader[0x20..]));
            Collect(table, names, wanted, found);
        }
        return found.Count == 0 ? null : new ElfSymbols(found);
    }

    /// <summary>The offset of a function or object from the library's load address, when the table names it.</summary>
    public bool TryGet(string name, out ulong value) => _values.TryGetValue(name, out value);

    private static void Collect(ReadOnlySpan<byte> table, ReadOnlySpan<byte> names, IReadOnlyCollection<string> wanted, Dictionary<string, ulong> into)
    {
        for (var at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
        {
            var symbol = table.Slice(at, SymbolSize);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (value == 0 || nameAt >= names.Length)
                continue;
            var rest = names[(int)nameAt..];
            var end = rest.IndexOf((byte)0);
            var name = end < 0 ? rest : rest[..end];
            foreach (var each in wanted)
            {
                if (name.Length == each.Length && Encoding.ASCII.GetByteCount(each) == name.Length && Matches(name, each))
                    into.TryAdd(each, value);
            }
        }
    }

    private static bool Matches(ReadOnlySpan<byte> name, string text)
    {
        for (var i = 0; i < name.Length; i++)
        {
            if (name[i] != text[i])
                return false;
        }
        return true;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong offset, ulong length) =>
        offset + length <= (ulong)file.Length && offset <= int.MaxValue && length <= int.MaxValue
            ? file.Slice((int)offset, (int)length)
            : ReadOnlySpan<byte>.Empty;
}
