namespace Ballata.Native;

/// <summary>
/// Copies a render target into the window with GL's framebuffer blit. A target drawn with its rows in the window's
/// order (see <see cref="ClipOrigin"/>) lies in memory as the window does, so a software renderer copies it row by
/// row instead of shading every pixel of a textured quad.
/// </summary>
internal static unsafe class FramebufferCopy
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;

    private static delegate* unmanaged<int, uint, void> _bind;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> _blit;
    private static bool _asked;

    /// <summary>Whether the driver blits: asks once, with the window's context current.</summary>
    public static bool Available
    {
        get
        {
            if (!_asked)
            {
                _asked = true;
                var bind = ClipOrigin.Function("glBindFramebuffer");
                var blit = ClipOrigin.Function("glBlitFramebuffer");
                if (bind != 0 && blit != 0)
                {
                    _bind = (delegate* unmanaged<int, uint, void>)bind;
                    _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)blit;
                }
            }
            return _blit != null;
        }
    }

    /// <summary>
    /// Copies <paramref name="framebuffer"/>, <paramref name="width"/> by <paramref name="height"/> and drawn with
    /// its top row first, over the whole window (only when <see cref="Available"/>).
    /// </summary>
    public static void ToWindow(uint framebuffer, int width, int height)
    {
        _bind(ReadFramebuffer, framebuffer);
        _bind(DrawFramebuffer, 0);
        // The target's first row is the picture's top, which is the window's last row in GL's terms.
        _blit(0, 0, width, height, 0, height, width, 0, ColorBufferBit, Nearest);
        _bind(Framebuffer, 0);
    }
}
