using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Ballata.Native;

/// <summary>
/// Reads function addresses out of a 64-bit little-endian ELF file's full symbol table, local symbols included:
/// raylib links GLFW in without exporting it, and only the file's own table still names GLFW's functions.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionSymbolTable = 2;
    private const int SymbolFunction = 2;
    private const int SymbolSize = 24;
    private const int HeaderSize = 64;

    /// <summary>
    /// The offsets from the load base of those of <paramref name="names"/> that the file defines as functions;
    /// empty when the file is not a readable 64-bit little-endian ELF file or has no symbol table (stripped).
    /// </summary>
    public static IReadOnlyDictionary<string, ulong> Functions(string path, IReadOnlyCollection<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        try
        {
            // Only the headers and the two tables are read: the window's start waits for this, and the library
            // is megabytes where the tables are a tenth of that.
            using var file = File.OpenHandle(path);
            return Functions(file, names);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new Dictionary<string, ulong>();
        }
    }

    private static Dictionary<string, ulong> Functions(SafeFileHandle file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var length = RandomAccess.GetLength(file);
        if (length < HeaderSize) return found;
        var header = Read(file, length, 0, HeaderSize);
        if (header is null || header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F') return found;
        if (header[4] != 2 || header[5] != 1) return found;

        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        if (sectionSize < HeaderSize) return found;
        var sections = Read(file, length, sectionsAt, (long)sectionCount * sectionSize);
        if (sections is null) return found;
        // Names are compared as bytes: a library has thousands of functions, and only a few are wanted.
        var wanted = new string[names.Count];
        var next = 0;
        foreach (var n in names) wanted[next++] = n;
        var bytes = new byte[wanted.Length][];
        for (var i = 0; i < wanted.Length; i++) bytes[i] = Encoding.ASCII.GetBytes(wanted[i]);

        for (var s = 0; s < sectionCount; s++)
        {
            var section = sections.AsSpan(s * sectionSize, HeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionSymbolTable) continue;
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= sectionCount) return found;
            var linked = sections.AsSpan(link * sectionSize, HeaderSize);
            var symbols = Read(file, length, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]),
                (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            var strings = Read(file, length, (long)BinaryPrimitives.ReadUInt64LittleEndian(linked[0x18..]),
                (long)BinaryPrimitives.ReadUInt64LittleEndian(linked[0x20..]));
            if (symbols is null || strings is null) return found;

            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.AsSpan(at, SymbolSize);
                if ((symbol[4] & 0xF) != SymbolFunction) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= strings.Length) continue;
                var rest = strings.AsSpan((int)nameAt);
                var end = rest.IndexOf((byte)0);
                var name = end < 0 ? rest : rest[..end];
                for (var i = 0; i < bytes.Length; i++)
                    if (name.SequenceEqual(bytes[i])) found.TryAdd(wanted[i], value);
            }
        }
        return found;
    }

    // Null for a stretch that lies outside the file: not a library we can read.
    private static byte[]? Read(SafeFileHandle file, long length, long start, long count)
    {
        if (start < 0 || count < 0 || start > length || count > length - start || count > int.MaxValue) return null;
        var buffer = new byte[count];
        var done = 0;
        while (done < buffer.Length)
        {
            var read = RandomAccess.Read(file, buffer.AsSpan(done), start + done);
            if (read <= 0) return null;
            done += read;
        }
        return buffer;
    }
}
