using System.Runtime.InteropServices;

namespace Ballata.Native;

/// <summary>
/// The libraries GLFW opens as it starts on X11, loaded ahead on a thread of their own while raylib's symbols are
/// read: one that is missing is simply not there, and GLFW then finds what it finds.
/// </summary>
internal static class WindowLibraries
{
    private static readonly string[] Names =
    [
        "libX11.so.6", "libX11-xcb.so.1", "libXrandr.so.2", "libXinerama.so.1", "libXcursor.so.1", "libXi.so.6", "libXext.so.6",
        "libXrender.so.1", "libGLX.so.0", "libGL.so.1",
    ];

    public static void Load()
    {
        if (!OperatingSystem.IsLinux()) return;
        foreach (var name in Names) NativeLibrary.TryLoad(name, out _);
        GlxContextCheck.Prepare();
    }
}
