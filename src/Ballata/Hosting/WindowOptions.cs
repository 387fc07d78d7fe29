using System.Globalization;

namespace Ballata.Hosting;

/// <summary>How the desktop window opens. The game is always drawn on a 1280×720 canvas fitted into it.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>The size was given for this run (--window): it wins over the one kept in the settings.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Starts in borderless full screen (F11 or Alt+Enter toggles it at any time).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>A TrueType or OpenType face to use instead of the one found on the system.</summary>
    public string? FontPath { get; init; }

    /// <summary>False keeps the audio device closed.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Opens the audio device once the window is up; false means no sound this run.</summary>
    public Func<bool>? InitAudio { get; init; }

    /// <summary>Called once per drawn frame while audio is open.</summary>
    public IFrameAudio? FrameAudio { get; init; }

    /// <summary>Gets a line for every drawn frame; null keeps no log.</summary>
    public FrameLog? FrameLog { get; init; }

    /// <summary>Draws the next frame as soon as one is done instead of at the display's pace (for measuring).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Reads a window size written as WxH (for example 1600x900).</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Trim().Split('x', 'X', '×');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        // Anything smaller cannot show the canvas legibly; anything larger is a typo.
        if (w < 160 || h < 90 || w > 16384 || h > 16384) return false;
        width = w;
        height = h;
        return true;
    }
}
