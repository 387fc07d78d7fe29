using Raylib_cs;

namespace Ballata.Art;

/// <summary>A painted (premultiplied) picture as the bytes of a PNG file, which holds straight alpha.</summary>
public static class StraightPng
{
    /// <summary>Encodes <paramref name="image"/>, an RGBA picture, un-premultiplying it in place; the image stays the caller's.</summary>
    public static unsafe byte[] Encode(Image image)
    {
        var px = new Span<byte>((byte*)image.Data, image.Width * image.Height * 4);
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = px[i + 3];
            if (a is 0 or 255) continue;
            for (var c = 0; c < 3; c++) px[i + c] = (byte)Math.Min(255, px[i + c] * 255 / a);
        }
        int length;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &length);
        try
        {
            return new ReadOnlySpan<byte>(data, length).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
