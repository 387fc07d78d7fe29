using Ballata.Engine.Platform;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>The system's clipboard through raylib; empty until the window is open (the window system owns it).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string? GetText()
    {
        if (!Raylib.IsWindowReady()) return null;
        var text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }
}
