using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// How a sprite's art becomes a picture: painted through Raylib into a render target at the supersampled size, read
/// back upright and shrunk to the size kept. What this file and the art do decides the pictures, and the sprite cache
/// is keyed by them (see PaintingKey.targets).
/// </summary>
internal static class SpritePainting
{
    /// <param name="supersample">Target pixels per sprite pixel while painting.</param>
    /// <param name="scale">Pixels per sprite pixel of the picture returned (1 to <paramref name="supersample"/>).</param>
    /// <param name="font">The face the art's text is written in (null: raylib's own).</param>
    public static Image Paint(SpriteArt art, int supersample, int scale, Font? font, bool fontIsBuiltIn)
    {
        var ss = Math.Max(1, supersample);
        var rt = Raylib.LoadRenderTexture(art.Width * ss, art.Height * ss);
        try
        {
            Raylib.BeginTextureMode(rt);
            Rlgl.DisableBackfaceCulling();
            try
            {
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                BlendModes.Reset();
                BlendModes.Straight();
                Rlgl.PushMatrix();
                Rlgl.Scalef(ss, ss, 1);
                try
                {
                    art.Paint(new ArtCanvas(new RaylibPainter(font ?? Raylib.GetFontDefault(), font is null || fontIsBuiltIn), art.Width, art.Height, ss));
                }
                finally
                {
                    Rlgl.PopMatrix();
                    BlendModes.Reset();
                }
            }
            finally
            {
                Raylib.EndTextureMode();
            }
            var image = Raylib.LoadImageFromTexture(rt.Texture);
            // Render targets are stored upside down.
            Raylib.ImageFlipVertical(ref image);
            return ImageShrink.Box(image, ss / scale);
        }
        finally
        {
            // The colour and depth buffers go now: only the copy is kept.
            Raylib.UnloadRenderTexture(rt);
        }
    }
}
