using System.Runtime.InteropServices;
using Ballata.Hosting;

namespace Ballata.Native;

/// <summary>
/// GL's clip-space origin (glClipControl: GL 4.5, or ARB_clip_control before it), where the driver has it. A render
/// target drawn with the origin at its upper left keeps its rows in the window's order and rasterises exactly as
/// the window does; drawn flipped, as raylib draws targets, an edge that falls on a pixel's centre may round the
/// other way, one pixel off here and there.
/// </summary>
internal static unsafe class ClipOrigin
{
    private const int LowerLeftOrigin = 0x8CA1;
    private const int UpperLeftOrigin = 0x8CA2;
    private const int NegativeOneToOne = 0x935E;
    private const int MajorVersion = 0x821B;
    private const int MinorVersion = 0x821C;
    private const int NumExtensions = 0x821D;
    private const int Extensions = 0x1F03;

    private static delegate* unmanaged<int, int, void> _clipControl;
    private static bool _asked;

    /// <summary>Whether the origin can be moved: asks the driver once, with the window's context current.</summary>
    public static bool Available
    {
        get
        {
            WindowThread.Assert();
            if (!_asked)
            {
                _asked = true;
                _clipControl = Find();
            }
            return _clipControl != null;
        }
    }

    /// <summary>Clip space's top row goes to the target's first row (only when <see cref="Available"/>).</summary>
    public static void UpperLeft()
    {
        WindowThread.Assert();
        _clipControl(UpperLeftOrigin, NegativeOneToOne);
    }

    /// <summary>Back to GL's own origin, which everything else is drawn with.</summary>
    public static void LowerLeft() => _clipControl(LowerLeftOrigin, NegativeOneToOne);

    /// <summary>A GL function of the current context by its name, or 0 where the driver has none.</summary>
    internal static nint Function(string name)
    {
        try
        {
            if (!TryLoader(out var library, out var getProc)) return 0;
            var bytes = GameFont.Terminated(name);
            fixed (byte* p = bytes)
            {
                var f = getProc(p);
                // Some Windows drivers answer a small number for a function they lack.
                if (f is >= -1 and <= 3) f = 0;
                // The Windows loader gives only what came after GL 1.1; the rest the library exports itself.
                return f != 0 || library == 0 || !NativeLibrary.TryGetExport(library, name, out var e) ? f : e;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return 0;
        }
    }

    private static delegate* unmanaged<int, int, void> Find()
    {
        try
        {
            static nint Get(string name) => Function(name);
            var getIntegerv = (delegate* unmanaged<int, int*, void>)Get("glGetIntegerv");
            var getStringi = (delegate* unmanaged<int, uint, byte*>)Get("glGetStringi");
            var clipControl = Get("glClipControl");
            if (getIntegerv == null || clipControl == 0) return null;
            int major = 0, minor = 0, count = 0;
            getIntegerv(MajorVersion, &major);
            getIntegerv(MinorVersion, &minor);
            var has = major > 4 || (major == 4 && minor >= 5);
            if (!has && getStringi != null)
            {
                getIntegerv(NumExtensions, &count);
                for (uint i = 0; i < count && !has; i++)
                    has = Marshal.PtrToStringUTF8((nint)getStringi(Extensions, i)) == "GL_ARB_clip_control";
            }
            return has ? (delegate* unmanaged<int, int, void>)clipControl : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    // The window system's own lookup of GL functions for the current context: GLX on Linux, WGL on Windows.
    private static bool TryLoader(out nint library, out delegate* unmanaged<byte*, nint> getProc)
    {
        getProc = null;
        library = 0;
        string file, lookup;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) (file, lookup) = ("libGL.so.1", "glXGetProcAddressARB");
        else if (OperatingSystem.IsWindows()) (file, lookup) = ("opengl32.dll", "wglGetProcAddress");
        else return false;
        if (!NativeLibrary.TryLoad(file, out library) || !NativeLibrary.TryGetExport(library, lookup, out var f)) return false;
        getProc = (delegate* unmanaged<byte*, nint>)f;
        if (!OperatingSystem.IsWindows()) library = 0;
        return true;
    }
}
