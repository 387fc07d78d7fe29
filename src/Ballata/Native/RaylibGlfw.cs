using System.Runtime.InteropServices;
using Ballata.Hosting;
using Raylib_cs;

namespace Ballata.Native;

/// <summary>
/// The GLFW inside the raylib library this process loaded, reached through the library's own symbol table: raylib's
/// InitWindow dies with a signal when GLFW cannot start or cannot make the context, while GLFW itself returns failure.
/// Its state is the one raylib then uses, so an init done here is the init raylib's window gets.
/// </summary>
internal sealed unsafe partial class RaylibGlfw : IWindowSystem
{
    private const int Visible = 0x00020004;
    private const int Focused = 0x00020001;
    private const int ContextVersionMajor = 0x00022002;
    private const int ContextVersionMinor = 0x00022003;
    private const int OpenGlForwardCompat = 0x00022006;
    private const int OpenGlProfile = 0x00022008;
    private const int OpenGlCoreProfile = 0x00032001;

    private static readonly string[] Names = ["InitWindow", .. GlfwSymbols.Start];

    private const string GetX11Display = GlfwSymbols.X11Display;

    // The library stays loaded for the whole process: its symbol table is read once.
    private static readonly Lazy<RaylibGlfw?> Found = new(Locate);

    private static string? _lastError;

    private readonly delegate* unmanaged<int> _init;
    private readonly delegate* unmanaged<void> _terminate;
    private readonly delegate* unmanaged<void> _defaultWindowHints;
    private readonly delegate* unmanaged<int, int, void> _windowHint;
    private readonly delegate* unmanaged<int, int, byte*, nint, nint, nint> _createWindow;
    private readonly delegate* unmanaged<nint, void> _destroyWindow;
    private readonly delegate* unmanaged<delegate* unmanaged<int, byte*, void>, nint> _setErrorCallback;
    private readonly delegate* unmanaged<byte**, int> _getError;
    private readonly delegate* unmanaged<nint> _getX11Display;

    private RaylibGlfw(nint loadBase, IReadOnlyDictionary<string, ulong> at)
    {
        nint F(string name) => loadBase + (nint)at[name];
        _init = (delegate* unmanaged<int>)F("glfwInit");
        _terminate = (delegate* unmanaged<void>)F("glfwTerminate");
        _defaultWindowHints = (delegate* unmanaged<void>)F("glfwDefaultWindowHints");
        _windowHint = (delegate* unmanaged<int, int, void>)F("glfwWindowHint");
        _createWindow = (delegate* unmanaged<int, int, byte*, nint, nint, nint>)F("glfwCreateWindow");
        _destroyWindow = (delegate* unmanaged<nint, void>)F("glfwDestroyWindow");
        _setErrorCallback = (delegate* unmanaged<delegate* unmanaged<int, byte*, void>, nint>)F("glfwSetErrorCallback");
        _getError = (delegate* unmanaged<byte**, int>)F("glfwGetError");
        if (at.ContainsKey(GetX11Display)) _getX11Display = (delegate* unmanaged<nint>)F(GetX11Display);
    }

    /// <summary>
    /// GLFW in the loaded raylib, or null where it cannot be found for sure (not Linux, a stripped library, a symbol
    /// table that does not match the library in memory): then nothing is tried before raylib's own start.
    /// </summary>
    public static RaylibGlfw? Find() => Found.Value;

    private static RaylibGlfw? Locate()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return null;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            if (!NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow)) return null;
            if (!TryLocate(initWindow, out var path, out var loadBase)) return null;
            var at = ElfSymbols.Functions(path, [.. Names, GetX11Display]);
            if (Names.Any(n => !at.ContainsKey(n))) return null;
            // The table must describe this very copy: the exported entry lies where the table says it does.
            if (loadBase + (nint)at["InitWindow"] != initWindow) return null;
            return new RaylibGlfw(loadBase, at);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    public bool Init(out string? error)
    {
        _lastError = null;
        _setErrorCallback(&OnError);
        var ok = _init() != 0;
        error = ok ? null : _lastError ?? "GLFW could not start";
        Forget();
        return ok;
    }

    public bool CanMakeContext(out string? error)
    {
        _lastError = null;
        if (GlxContextCheck.Confirms(X11Display()))
        {
            error = null;
            return true;
        }
        // The hints raylib asks for: an OpenGL 3.3 core context, here on a window never shown.
        _defaultWindowHints();
        _windowHint(Visible, 0);
        _windowHint(Focused, 0);
        _windowHint(ContextVersionMajor, 3);
        _windowHint(ContextVersionMinor, 3);
        _windowHint(OpenGlProfile, OpenGlCoreProfile);
        _windowHint(OpenGlForwardCompat, 0);
        byte* title = stackalloc byte[] { (byte)'p', 0 };
        var window = _createWindow(16, 16, title, 0, 0);
        if (window != 0) _destroyWindow(window);
        _defaultWindowHints();
        error = window != 0 ? null : _lastError ?? "no OpenGL 3.3 context";
        Forget();
        return window != 0;
    }

    public void Terminate() => _terminate();

    /// <summary>GLFW's connection to the X server once started there; 0 elsewhere or where it cannot say.</summary>
    public nint X11Display()
    {
        if (_getX11Display == null) return 0;
        var display = _getX11Display();
        Forget();
        return display;
    }

    // raylib reads GLFW's last error right after making its context current: an error left over from here would
    // make it give up on a window that is fine.
    private void Forget()
    {
        byte* description;
        _ = _getError(&description);
    }

    [UnmanagedCallersOnly]
    private static void OnError(int code, byte* description) =>
        _lastError = description == null ? $"GLFW error {code}" : Marshal.PtrToStringUTF8((nint)description);

    private static bool TryLocate(nint address, out string path, out nint loadBase)
    {
        path = "";
        loadBase = 0;
        DlInfo info;
        try
        {
            if (DlAddr(address, &info) == 0) return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            try
            {
                if (DlAddrOld(address, &info) == 0) return false;
            }
            catch (Exception e2) when (e2 is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }
        if (info.FileName == 0) return false;
        path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
        loadBase = info.Base;
        return path.Length > 0 && File.Exists(path);
    }

    [LibraryImport("libc.so.6", EntryPoint = "dladdr")]
    private static partial int DlAddr(nint address, DlInfo* info);

    // glibc before 2.34 keeps dladdr in libdl.
    [LibraryImport("libdl.so.2", EntryPoint = "dladdr")]
    private static partial int DlAddrOld(nint address, DlInfo* info);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
