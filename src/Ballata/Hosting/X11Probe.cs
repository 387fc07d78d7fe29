using System.Runtime.InteropServices;

namespace Ballata.Hosting;

/// <summary>
/// Opens and closes a connection to the X display named in DISPLAY. The window library crashes the process when
/// its own connection fails, so the host asks first.
/// </summary>
internal static partial class X11Probe
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>True when the display answers; false when it does not or when there is no X library at all.</summary>
    public static bool CanConnect()
    {
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
