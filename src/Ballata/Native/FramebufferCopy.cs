namespace Ballata.Native;

/// <summary>
/// Copies a render target into the window with GL's framebuffer blit. A target drawn with its rows in the window's
/// order (see <see cref="ClipOrigin"/>) lies in memory as the window does, so a software renderer copies it row by
/// row instead of shading every pixel of a textured quad. Stored in the window's own channel order (see
/// <see cref="InWindowOrder"/>), the copy is a plain memory copy: in any other order Mesa's software renderer builds
/// a shader for it at its first use, tens of milliseconds each start, which its shader cache does not keep.
/// </summary>
internal static unsafe class FramebufferCopy
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;

    private static delegate* unmanaged<int, uint, void> _bind;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> _blit;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texImage;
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
                _bindTexture = (delegate* unmanaged<int, uint, void>)ClipOrigin.Function("glBindTexture");
                _texImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)ClipOrigin.Function("glTexImage2D");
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

    /// <summary>
    /// Gives <paramref name="texture"/> new, undefined pixels, <paramref name="width"/> by <paramref name="height"/>,
    /// stored blue first as the window's are (<paramref name="inWindowOrder"/>), else red first as raylib's are.
    /// A driver picks its own layout for an unsized format given blue-first data; false where it cannot be asked.
    /// </summary>
    public static bool InWindowOrder(uint texture, int width, int height, bool inWindowOrder = true)
    {
        if (!Available || _bindTexture == null || _texImage == null) return false;
        _bindTexture(Texture2D, texture);
        if (inWindowOrder) _texImage(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
        else _texImage(Texture2D, 0, Rgba8, width, height, 0, Rgba, UnsignedByte, null);
        _bindTexture(Texture2D, 0);
        return true;
    }
}
