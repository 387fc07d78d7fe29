using System.Numerics;
using Ballata.Native;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// A window-sized picture of the part of the frame that has stopped changing, kept between frames and copied to
/// the screen in one opaque pass; see <see cref="LayerPlan{TKey}"/> for what goes in it. Its render target has no
/// depth buffer: nothing is depth-tested, and a software renderer would clear and keep one for nothing.
/// </summary>
internal sealed unsafe class ScreenLayer : IDisposable
{
    private RenderTexture2D _target;

    // Whether the layer was drawn with its rows in the window's order (see ClipOrigin), else stored upside down.
    private bool _upright;

    // A size the driver would not make a target for.
    private (int Width, int Height) _refused;

    public LayerPlan<DrawKey> Plan { get; } = new();

    /// <summary>Plans this frame for a window <paramref name="width"/> by <paramref name="height"/>; false when the frame is drawn whole.</summary>
    public bool Next(IReadOnlyList<DrawKey> keys, int width, int height)
    {
        if (width <= 0 || height <= 0 || (width, height) == _refused) return false;
        if (_target.Id != 0 && (_target.Texture.Width != width || _target.Texture.Height != height)) Release();
        Plan.Next(keys);
        if (Plan.Layered == 0) return false;
        // Made once something has settled, not on the first frame, which waits for every bit of work it is given.
        // Without a target the plan holds nothing yet, so what it plans now is a repaint.
        if (_target.Id == 0 && !Create(width, height))
        {
            // Asked again only at another size: every frame is drawn whole meanwhile.
            _refused = (width, height);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Makes the layer the target being drawn, cleared to <paramref name="bars"/> and clipped to the canvas's box;
    /// end with <see cref="EndPaint"/>.
    /// </summary>
    public void BeginPaint(Letterbox box, Color bars)
    {
        Raylib.BeginTextureMode(_target);
        _upright = ClipOrigin.Available;
        if (_upright) ClipOrigin.UpperLeft();
        Raylib.ClearBackground(bars);
        var w = (int)MathF.Ceiling(box.Width);
        var h = (int)MathF.Ceiling(box.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)box.X, _upright ? (int)box.Y : _target.Texture.Height - ((int)box.Y + h), w, h);
    }

    public void EndPaint()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        if (_upright) ClipOrigin.LowerLeft();
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the layer over the whole window, pixel for pixel, replacing what was there.</summary>
    public void Show()
    {
        var w = _target.Texture.Width;
        var h = _target.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, w, _upright ? h : -h);
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, w, h), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private bool Create(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (texture != 0 && Rlgl.FramebufferComplete(framebuffer)) return true;
        Release();
        return false;
    }

    // The pixels go with the target: whatever is planned next starts the layer afresh.
    private void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        Plan.Forget();
    }

    public void Dispose() => Release();
}
