using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Game.Shell;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// The window's size, place and fullscreen state, kept in the player's settings and brought back at the next start on a
/// monitor that still exists. <c>--window</c> and <c>--fullscreen</c> win for their run and leave what was kept alone.
/// While the game runs the window follows the settings' fullscreen switch, and F11 writes it.
/// </summary>
internal sealed class WindowPlacement(SettingsStore settings, WindowOptions options)
{
    public const string KeyX = "windowX";
    public const string KeyY = "windowY";
    public const string KeyWidth = "windowWidth";
    public const string KeyHeight = "windowHeight";

    private const int MinWidth = 320;
    private const int MinHeight = 180;

    private bool _fullscreen;
    private bool _lastAsked;

    // Until the kept place is brought back, the window's place is not the player's and is not kept.
    private bool _restored;

    /// <summary>Whether the window goes fullscreen as it opens: then it is placed before its first frame.</summary>
    public bool OpensFullscreen => options.Fullscreen || settings.GetSwitch(Impostazioni.ChiaveSchermoIntero, false);

    /// <summary>The size to open the window at: the one given for this run, or the one kept, or the default.</summary>
    public (int Width, int Height) OpeningSize()
    {
        if (options.SizeGiven || !settings.Has(KeyWidth) || !settings.Has(KeyHeight)) return (options.Width, options.Height);
        return ((int)settings.GetNumber(KeyWidth, options.Width), (int)settings.GetNumber(KeyHeight, options.Height));
    }

    /// <summary>Once the window is open: its kept place, clamped to the monitors there are now, and its fullscreen state.</summary>
    public void Restore()
    {
        if (_restored) return;
        _restored = true;
        if (!options.SizeGiven && settings.Has(KeyX) && settings.Has(KeyY))
        {
            var (w, h) = OpeningSize();
            var kept = new Rect((float)settings.GetNumber(KeyX, 0), (float)settings.GetNumber(KeyY, 0), w, h);
            var placed = Clamp(kept, Monitors());
            Raylib.SetWindowSize((int)placed.W, (int)placed.H);
            Raylib.SetWindowPosition((int)placed.X, (int)placed.Y);
        }

        _lastAsked = settings.GetSwitch(Impostazioni.ChiaveSchermoIntero, false);
        if (OpensFullscreen) Switch(true);
    }

    /// <summary>Each frame: a change of the settings' switch is carried out, and a window not in fullscreen is remembered.</summary>
    public void Follow()
    {
        if (!_restored) return;
        var asked = settings.GetSwitch(Impostazioni.ChiaveSchermoIntero, false);
        if (asked != _lastAsked)
        {
            _lastAsked = asked;
            if (asked != _fullscreen) Switch(asked);
        }
        if (!_fullscreen) Remember();
    }

    /// <summary>F11 or Alt+Enter: the other state, kept as the player's setting.</summary>
    public void Toggle()
    {
        Switch(!_fullscreen);
        _lastAsked = _fullscreen;
        settings.SetSwitch(Impostazioni.ChiaveSchermoIntero, _fullscreen);
    }

    private void Switch(bool full)
    {
        if (full == _fullscreen) return;
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = full;
    }

    /// <summary>Keeps the window's place and size as they are now (not while fullscreen); also as the window closes.</summary>
    public void Remember()
    {
        // A size given for this run is for this run: the kept one waits for a run that does not say.
        if (options.SizeGiven || _fullscreen || !_restored) return;
        var at = Raylib.GetWindowPosition();
        settings.SetNumber(KeyX, Math.Round(at.X));
        settings.SetNumber(KeyY, Math.Round(at.Y));
        settings.SetNumber(KeyWidth, Raylib.GetScreenWidth());
        settings.SetNumber(KeyHeight, Raylib.GetScreenHeight());
    }

    private static List<Rect> Monitors()
    {
        var monitors = new List<Rect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new Rect(at.X, at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>
    /// The kept window on the monitor that holds its centre (or most of it), made to fit inside; a window on no monitor
    /// any more is centred on the first. Without monitors to ask, it stays as kept.
    /// </summary>
    public static Rect Clamp(Rect window, IReadOnlyList<Rect> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        var usable = monitors.Where(m => m.W > 0 && m.H > 0).ToList();
        if (usable.Count == 0) return window;
        var centre = window.Center;
        var home = usable.FirstOrDefault(m => m.Contains(centre));
        var centred = false;
        if (home == default)
        {
            home = usable.MaxBy(m => Overlap(window, m));
            if (Overlap(window, home) <= 0)
            {
                home = usable[0];
                centred = true;
            }
        }

        var w = Math.Clamp(window.W, Math.Min(MinWidth, home.W), home.W);
        var h = Math.Clamp(window.H, Math.Min(MinHeight, home.H), home.H);
        if (centred) return new Rect(home.X + (home.W - w) / 2, home.Y + (home.H - h) / 2, w, h);
        var x = Math.Clamp(window.X, home.X, home.Right - w);
        var y = Math.Clamp(window.Y, home.Y, home.Bottom - h);
        return new Rect(x, y, w, h);
    }

    private static float Overlap(Rect a, Rect b)
    {
        var w = Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X);
        var h = Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
