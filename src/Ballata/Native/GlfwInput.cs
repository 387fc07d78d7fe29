using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ballata.Hosting;
using Raylib_cs;

namespace Ballata.Native;

/// <summary>
/// Hears the left button, the keys and the typed characters from the window system's own callbacks, each press and release as it comes,
/// with its time. Raylib samples the button once a frame, so a press and release inside one frame would be lost;
/// Raylib's own callbacks stay installed behind ours and are called first, so its state stays what it was.
/// Also lets the host wait for the next frame while still hearing input the moment it arrives.
/// </summary>
internal sealed unsafe class GlfwInput
{
    private const int ActionPress = 1;
    private const int ActionRelease = 0;
    private const int ModAlt = 0x4;
    private const int ModCtrl = 0x2;
    private const int ModSuper = 0x8;

    // Callbacks from native code reach the one window through here; the window system calls them on this thread.
    private static GlfwInput? _current;

    // Read from the library's file once, and ahead of the window where the host can (see LookUp).
    private static readonly Lazy<NativeSymbols?> Symbols = new(() => NativeSymbols.ForRaylib(GlfwSymbols.Input));

    private readonly nint _window;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setButton;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setKey;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setChar;
    private readonly delegate* unmanaged[Cdecl]<double, void> _waitEvents;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _shouldClose;
    private readonly List<RawInput> _queue = [];
    private nint _raylibButton;
    private nint _raylibKey;
    private nint _raylibChar;

    private GlfwInput(nint window, NativeSymbols symbols)
    {
        _window = window;
        _setButton = (delegate* unmanaged[Cdecl]<nint, nint, nint>)symbols["glfwSetMouseButtonCallback"];
        _setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)symbols["glfwSetKeyCallback"];
        _setChar = (delegate* unmanaged[Cdecl]<nint, nint, nint>)symbols["glfwSetCharCallback"];
        _waitEvents = (delegate* unmanaged[Cdecl]<double, void>)symbols["glfwWaitEventsTimeout"];
        _shouldClose = (delegate* unmanaged[Cdecl]<nint, int>)symbols["glfwWindowShouldClose"];
    }

    /// <summary>Hooks the open window; null where the library's GLFW functions cannot be found (then the host samples).</summary>
    /// <summary>Finds the window system's entries ahead of <see cref="Install"/>, on any thread: it reads the library's file.</summary>
    public static void LookUp() => _ = Symbols.Value;

    public static GlfwInput? Install()
    {
        WindowThread.Assert();
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return null;
        var symbols = Symbols.Value;
        if (symbols is null) return null;
        var hook = new GlfwInput(window, symbols);
        _current = hook;
        hook._raylibButton = hook._setButton(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        hook._raylibKey = hook._setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        hook._raylibChar = hook._setChar(window, (nint)(delegate* unmanaged[Cdecl]<nint, uint, void>)&OnChar);
        return hook;
    }

    /// <summary>Gives Raylib its callbacks back (before the window closes).</summary>
    public void Uninstall()
    {
        WindowThread.Assert();
        _setButton(_window, _raylibButton);
        _setKey(_window, _raylibKey);
        _setChar(_window, _raylibChar);
        if (_current == this) _current = null;
    }

    /// <summary>Everything heard since the last call, oldest first.</summary>
    public void Drain(List<RawInput> into)
    {
        into.AddRange(_queue);
        _queue.Clear();
    }

    /// <summary>Whether the window was asked to close since raylib last looked (it looks once a frame, as the frame ends).</summary>
    public bool CloseAsked => _shouldClose(_window) != 0;

    /// <summary>
    /// Waits until <paramref name="deadline"/> (a stopwatch timestamp), handling input as it arrives; a window asked
    /// to close ends the wait at once, so quitting does not wait out the frame.
    /// </summary>
    public void WaitUntil(long deadline)
    {
        WindowThread.Assert();
        while (true)
        {
            var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), deadline).TotalSeconds;
            if (left <= 0.0002 || CloseAsked) return;
            _waitEvents(left);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        var hook = _current;
        if (hook is null) return;
        if (hook._raylibButton != 0)
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)hook._raylibButton)(window, button, action, mods);
        if (button != 0 || (action != ActionPress && action != ActionRelease)) return;
        var at = Raylib.GetMousePosition();
        hook._queue.Add(new RawInput(action == ActionPress ? RawInputKind.ButtonDown : RawInputKind.ButtonUp,
            Stopwatch.GetTimestamp(), at.X, at.Y));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        var hook = _current;
        if (hook is null) return;
        if (hook._raylibKey != 0)
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)hook._raylibKey)(window, key, scancode, action, mods);
        // A held key's repeats are not presses; a release matters only to a key held for what it does while down.
        if (action != ActionPress && action != ActionRelease) return;
        var at = Raylib.GetMousePosition();
        hook._queue.Add(new RawInput(action == ActionPress ? RawInputKind.KeyDown : RawInputKind.KeyUp, Stopwatch.GetTimestamp(), at.X, at.Y, key, (mods & ModAlt) != 0,
            (mods & (ModCtrl | ModSuper)) != 0));
    }

    // Characters come in order with the keys that typed them, so a Backspace after a letter takes that letter.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnChar(nint window, uint codePoint)
    {
        var hook = _current;
        if (hook is null) return;
        if (hook._raylibChar != 0) ((delegate* unmanaged[Cdecl]<nint, uint, void>)hook._raylibChar)(window, codePoint);
        var at = Raylib.GetMousePosition();
        hook._queue.Add(new RawInput(RawInputKind.Char, Stopwatch.GetTimestamp(), at.X, at.Y, (int)codePoint));
    }
}
