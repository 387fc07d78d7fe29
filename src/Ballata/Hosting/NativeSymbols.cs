using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Ballata.Hosting;

/// <summary>
/// Finds functions inside the Raylib library that is loaded in this process, exported or not. Raylib builds GLFW
/// in; on Linux its GLFW functions are not exported, but the library keeps its symbol table, so a function's address
/// is the library's load address plus its value there. The load address is checked against two exported functions
/// before anything is trusted: a library other than the one read gives nothing.
/// </summary>
internal sealed class NativeSymbols
{
    private readonly nint _base;
    private readonly Dictionary<string, ulong> _values;

    private NativeSymbols(nint loadBase, Dictionary<string, ulong> values)
    {
        _base = loadBase;
        _values = values;
    }

    /// <summary>The address of <paramref name="name"/>, or zero.</summary>
    public nint this[string name] => _values.TryGetValue(name, out var v) ? (nint)((ulong)_base + v) : 0;

    /// <summary>Reads the loaded Raylib library; null where it cannot be read or does not match what is loaded.</summary>
    public static NativeSymbols? ForRaylib(IReadOnlyCollection<string> wanted)
    {
        try
        {
            var handle = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            // Where the library exports them (a Windows build of Raylib does), nothing needs reading.
            var exported = new Dictionary<string, ulong>();
            foreach (var name in wanted)
                if (NativeLibrary.TryGetExport(handle, name, out var address)) exported[name] = (ulong)address;
            if (exported.Count == wanted.Count) return new NativeSymbols(0, exported);
            if (!OperatingSystem.IsLinux()) return null;

            var init = NativeLibrary.GetExport(handle, "InitWindow");
            var close = NativeLibrary.GetExport(handle, "CloseWindow");
            var path = MappedFile(init);
            if (path is null) return null;
            var names = new HashSet<string>(wanted) { "InitWindow", "CloseWindow" };
            var values = ReadElfSymbols(File.ReadAllBytes(path), names);
            if (!values.TryGetValue("InitWindow", out var initValue) || !values.TryGetValue("CloseWindow", out var closeValue)) return null;
            var loadBase = init - (nint)initValue;
            if (loadBase + (nint)closeValue != close) return null;
            foreach (var name in wanted)
                if (!values.ContainsKey(name)) return null;
            return new NativeSymbols(loadBase, values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException
                                      or EntryPointNotFoundException or BadImageFormatException or ArgumentException)
        {
            return null;
        }
    }

    // The file mapped at an address, from the process's own map.
    private static string? MappedFile(nint address)
    {
        var a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            if (dash < 0 || space < dash) continue;
            var from = ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var to = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (a < from || a >= to) continue;
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    /// <summary>The values of the named functions in a 64-bit little-endian ELF file's symbol tables.</summary>
    internal static Dictionary<string, ulong> ReadElfSymbols(byte[] elf, IReadOnlySet<string> names)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F') return found;
        if (elf[4] != 2 || elf[5] != 1) return found; // 64-bit, little-endian only
        var span = elf.AsSpan();
        var sectionsAt = (long)BitConverter.ToUInt64(elf, 0x28);
        int sectionSize = BitConverter.ToUInt16(elf, 0x3A);
        int sectionCount = BitConverter.ToUInt16(elf, 0x3C);
        for (var i = 0; i < sectionCount; i++)
        {
            var sh = sectionsAt + (long)i * sectionSize;
            if (sh + 64 > elf.Length) break;
            var type = BitConverter.ToUInt32(elf, (int)sh + 4);
            if (type != 2 && type != 11) continue; // the full symbol table and the dynamic one
            var offset = (long)BitConverter.ToUInt64(elf, (int)sh + 0x18);
            var size = (long)BitConverter.ToUInt64(elf, (int)sh + 0x20);
            var link = (int)BitConverter.ToUInt32(elf, (int)sh + 0x28);
            var entry = (long)BitConverter.ToUInt64(elf, (int)sh + 0x38);
            var strings = sectionsAt + (long)link * sectionSize;
            if (entry < 24 || offset + size > elf.Length || strings + 64 > elf.Length) continue;
            var stringsAt = (long)BitConverter.ToUInt64(elf, (int)strings + 0x18);
            for (var s = offset; s + 24 <= offset + size; s += entry)
            {
                var info = elf[s + 4];
                if ((info & 0xf) != 2) continue; // functions only
                var value = BitConverter.ToUInt64(elf, (int)s + 8);
                if (value == 0) continue;
                var nameAt = stringsAt + BitConverter.ToUInt32(elf, (int)s);
                if (nameAt >= elf.Length) continue;
                var end = span[(int)nameAt..].IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(span.Slice((int)nameAt, end));
                if (names.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }
}
