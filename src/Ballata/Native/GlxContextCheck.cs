using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ballata.Native;

/// <summary>
/// Asks GLX, on GLFW's own connection to the X server, whether an OpenGL 3.3 core context can be made, without a
/// window: a hidden window would cost a second context and drawable (tens of milliseconds under a software renderer),
/// while the driver loaded here for the connection is the one GLFW's real window then finds ready.
/// </summary>
internal static unsafe partial class GlxContextCheck
{
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxXRenderable = 0x8012;
    private const int GlxDoubleBuffer = 5;
    private const int GlxWindowBit = 1;
    private const int GlxRgbaBit = 1;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 1;

    // GLFW looks for the vendor-neutral library first, as here, so both reach the same driver.
    private static readonly string[] GlxLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    private static volatile bool _failed;

    /// <summary>
    /// True only when GLX says yes for sure: the extension, version 1.3, context creation by version and profile, a
    /// double-buffered RGBA window configuration with a visual, and a 3.3 core context made and dropped again. Any
    /// other answer (a library or function missing too) leaves it to the check on a hidden window.
    /// </summary>
    public static bool Confirms(nint display)
    {
        if (display == 0 || !OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        nint glx = 0;
        if (!GlxLibraries.Any(name => NativeLibrary.TryLoad(name, out glx))) return false;
        try
        {
            return Confirms(display, new Api(x11, glx));
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Compiles the check ahead, on a thread that has time while GLFW starts: the precompiled image leaves it out,
    /// and compiling it when first called cost milliseconds on the way to the first frame.
    /// </summary>
    public static void Prepare()
    {
        // A native build has nothing left to compile.
        if (!RuntimeFeature.IsDynamicCodeSupported) return;
        Func<nint, Api, bool> check = Confirms;
        RuntimeHelpers.PrepareMethod(check.Method.MethodHandle);
    }

    private static bool Confirms(nint display, Api gl)
    {
        int error, ev;
        if (gl.QueryExtension(display, &error, &ev) == 0) return false;
        int major, minor;
        if (gl.QueryVersion(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3)) return false;
        var screen = gl.DefaultScreen(display);
        var extensions = Marshal.PtrToStringUTF8(gl.QueryExtensionsString(display, screen)) ?? "";
        var names = extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (!names.Contains("GLX_ARB_create_context") || !names.Contains("GLX_ARB_create_context_profile")) return false;

        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)GetProc(gl, "glXCreateContextAttribsARB"u8);
        if (create == null) return false;

        int* wanted = stackalloc int[]
        {
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0,
        };
        int count;
        var configs = gl.ChooseFbConfig(display, screen, wanted, &count);
        if (configs == null) return false;
        try
        {
            var config = (nint)0;
            for (var i = 0; i < count && config == 0; i++)
            {
                var visual = gl.GetVisualFromFbConfig(display, configs[i]);
                if (visual == 0) continue;
                gl.Free(visual);
                config = configs[i];
            }
            if (config == 0) return false;

            int* attributes = stackalloc int[]
            {
                GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
            };
            // A refused context comes back as an X error, which Xlib's own handler would end the process for.
            _failed = false;
            var previous = gl.SetErrorHandler(&OnError);
            var context = create(display, config, 0, 1, attributes);
            gl.Sync(display, 0);
            if (context != 0)
            {
                gl.DestroyContext(display, context);
                gl.Sync(display, 0);
            }
            gl.SetErrorHandler(previous);
            return context != 0 && !_failed;
        }
        finally
        {
            gl.Free((nint)configs);
        }
    }

    private static nint GetProc(Api gl, ReadOnlySpan<byte> name)
    {
        fixed (byte* p = name) return gl.GetProcAddress(p);
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint error)
    {
        _failed = true;
        return 0;
    }

    private readonly struct Api(nint x11, nint glx)
    {
        public readonly delegate* unmanaged<nint, int> DefaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        public readonly delegate* unmanaged<nint, int> Free = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFree");
        public readonly delegate* unmanaged<nint, int, int> Sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");

        public readonly delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>> SetErrorHandler =
            (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>>)NativeLibrary.GetExport(x11, "XSetErrorHandler");

        public readonly delegate* unmanaged<nint, int*, int*, int> QueryExtension = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(glx, "glXQueryExtension");
        public readonly delegate* unmanaged<nint, int*, int*, int> QueryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(glx, "glXQueryVersion");
        public readonly delegate* unmanaged<nint, int, nint> QueryExtensionsString = (delegate* unmanaged<nint, int, nint>)NativeLibrary.GetExport(glx, "glXQueryExtensionsString");
        public readonly delegate* unmanaged<nint, int, int*, int*, nint*> ChooseFbConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(glx, "glXChooseFBConfig");
        public readonly delegate* unmanaged<nint, nint, nint> GetVisualFromFbConfig = (delegate* unmanaged<nint, nint, nint>)NativeLibrary.GetExport(glx, "glXGetVisualFromFBConfig");
        public readonly delegate* unmanaged<byte*, nint> GetProcAddress = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(glx, "glXGetProcAddressARB");
        public readonly delegate* unmanaged<nint, nint, void> DestroyContext = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(glx, "glXDestroyContext");
    }
}
