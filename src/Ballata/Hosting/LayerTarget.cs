using System.Numerics;
using Ballata.Native;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// One picture kept between frames, of the whole window or of a part of it. Its render target has no depth buffer: nothing is depth-tested,
/// and a software renderer would clear and keep one for nothing.
/// </summary>
internal sealed unsafe class LayerTarget : IDisposable
{
    private RenderTexture2D _target;

    // Whether the picture was drawn with its rows in the window's order (see ClipOrigin), else stored upside down.
    private bool _upright;

    public bool Made => _target.Id != 0;

    public (int Width, int Height) Size => (_target.Texture.Width, _target.Texture.Height);

    /// <summary>
    /// Makes the picture the target being drawn, clipped to the canvas's box, to hold the <paramref name="part"/> of
    /// a <paramref name="window"/>-sized frame (window pixels, whole numbers). Cleared to <paramref name="clear"/>
    /// all over, or, with an <paramref name="area"/> (canvas pixels) short of <see cref="DrawBounds.All"/>, only there,
    /// the rest kept as it was and nothing drawn outside it.
    /// </summary>
    public void BeginPaint(Letterbox box, Color clear, Rectangle part, (int Width, int Height) window, DrawBounds area)
    {
        Raylib.BeginTextureMode(_target);
        _upright = ClipOrigin.Available;
        if (_upright) ClipOrigin.UpperLeft();
        var whole = area == DrawBounds.All;
        if (whole) Raylib.ClearBackground(clear);
        var (x, y) = ((int)part.X, (int)part.Y);
        var height = _target.Texture.Height;
        if ((x, y, _target.Texture.Width, height) != (0, 0, window.Width, window.Height))
        {
            // Drawn exactly as into the window, the whole frame moved by whole pixels: the rasteriser rounds every
            // edge as it does there, and what falls outside the part is cut off.
            Rlgl.Viewport(-x, _upright ? -y : height + y - window.Height, window.Width, window.Height);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, window.Width, window.Height, 0, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
        }
        // The canvas's box, in window pixels; or what of it the area covers, a pixel wider all round.
        float left = (int)box.X, top = (int)box.Y;
        float right = left + (int)MathF.Ceiling(box.Width), bottom = top + (int)MathF.Ceiling(box.Height);
        if (!whole)
        {
            left = MathF.Max(left, MathF.Floor(box.X + area.Left * box.Scale) - 1);
            top = MathF.Max(top, MathF.Floor(box.Y + area.Top * box.Scale) - 1);
            right = MathF.Max(left, MathF.Min(right, MathF.Ceiling(box.X + area.Right * box.Scale) + 1));
            bottom = MathF.Max(top, MathF.Min(bottom, MathF.Ceiling(box.Y + area.Bottom * box.Scale) + 1));
        }
        var (sx, sy, w, h) = ((int)left - x, (int)top - y, (int)(right - left), (int)(bottom - top));
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(sx, _upright ? sy : height - (sy + h), w, h);
        // A clear keeps to the scissor.
        if (!whole) Raylib.ClearBackground(clear);
    }

    public void EndPaint()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        if (_upright) ClipOrigin.LowerLeft();
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the picture over the whole window, pixel for pixel, replacing what was there.</summary>
    public void Copy()
    {
        // A quad drawn unblended: Mesa's shader cache keeps its shader from run to run, where a framebuffer blit
        // builds one at its first use in every run (25 ms or more, once), the layer's channels ordered unlike the
        // window's.
        var w = _target.Texture.Width;
        var h = _target.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, Source(0, 0, w, h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Lays the picture, premultiplied, over what the window shows, within <paramref name="areas"/> (window pixels,
    /// not overlapping, so no pixel is laid twice), the picture holding the <paramref name="part"/> of the window.
    /// </summary>
    public void Over(IReadOnlyList<Rectangle> areas, Rectangle part)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            Raylib.DrawTexturePro(_target.Texture, Source(a.X - part.X, a.Y - part.Y, a.Width, a.Height), a, Vector2.Zero, 0, Color.White);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>Whether the picture is large enough for <paramref name="part"/>, and not more than twice as large.</summary>
    public bool Holds(Rectangle part)
    {
        var (w, h) = (_target.Texture.Width, _target.Texture.Height);
        return w >= part.Width && h >= part.Height && (float)w * h <= 2 * part.Width * part.Height;
    }

    // Where a window area's pixels lie in the texture.
    private Rectangle Source(float x, float y, float w, float h) =>
        _upright ? new Rectangle(x, y, w, h) : new Rectangle(x, _target.Texture.Height - y - h, w, -h);

    public bool Create(int width, int height, PixelFormat format = PixelFormat.UncompressedR8G8B8A8)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        var texture = Rlgl.LoadTexture(null, width, height, format, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = format },
        };
        if (texture != 0 && Rlgl.FramebufferComplete(framebuffer)) return true;
        Dispose();
        return false;
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
