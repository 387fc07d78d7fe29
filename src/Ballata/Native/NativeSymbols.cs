using System.Globalization;
using System.Runtime.InteropServices;

namespace Ballata.Native;

/// <summary>
/// Finds functions inside the Raylib library that is loaded in this process, exported or not. Raylib builds GLFW
/// in; on Linux its GLFW functions are not exported, but the library keeps its symbol table, so a function's address
/// is the library's load address plus its value there. The load address is checked against two exported functions
/// before anything is trusted: a library other than the one read gives nothing.
/// </summary>
internal sealed class NativeSymbols
{
    private readonly nint _base;
    private readonly IReadOnlyDictionary<string, ulong> _values;

    private NativeSymbols(nint loadBase, IReadOnlyDictionary<string, ulong> values)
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

            var init = NativeLibrary.GetExport(handle, GlfwSymbols.Anchors[0]);
            var close = NativeLibrary.GetExport(handle, GlfwSymbols.Anchors[1]);
            var path = MappedFile(init);
            if (path is null) return null;
            var names = new HashSet<string>(wanted);
            names.UnionWith(GlfwSymbols.Anchors);
            var values = new Dictionary<string, ulong>(ElfSymbols.Functions(path, names));
            if (!values.TryGetValue(GlfwSymbols.Anchors[0], out var initValue) || !values.TryGetValue(GlfwSymbols.Anchors[1], out var closeValue)) return null;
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
}
