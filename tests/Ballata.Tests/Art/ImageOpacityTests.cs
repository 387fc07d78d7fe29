using Ballata.Art;
using Raylib_cs;

namespace Ballata.Tests.Art;

public class ImageOpacityTests
{
    [Theory]
    // Which pixels are not fully opaque in a 20×12 picture, and the rim within which it is.
    [InlineData("", 0)]
    // Only the very last pixel, a level short of full.
    [InlineData("19,11", 1)]
    // A card's rounded corners, three pixels at each.
    [InlineData("0,0 1,0 0,1 19,0 18,0 19,1 0,11 0,10 1,11 19,11 18,11 19,10", 1)]
    // A hole in the middle: no rim leaves an opaque inside.
    [InlineData("10,6", -1)]
    public void A_picture_is_opaque_within_the_narrowest_rim_that_holds_its_clear_pixels(string clear, int inset)
    {
        var image = Picture(20, 12, clear);
        try
        {
            Assert.Equal(inset, ImageOpacity.OpaqueInset(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_picture_in_another_format_is_not_known_to_cover_anything()
    {
        var image = Picture(4, 4, "");
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        try
        {
            Assert.Equal(-1, ImageOpacity.OpaqueInset(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe Image Picture(int width, int height, string clear)
    {
        var image = new Image { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8, Data = Raylib.MemAlloc((uint)(width * height * 4)) };
        var pixels = new Span<byte>(image.Data, width * height * 4);
        pixels.Fill(255);
        foreach (var xy in clear.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (x, y) = (int.Parse(xy.Split(',')[0]), int.Parse(xy.Split(',')[1]));
            pixels[(y * width + x) * 4 + 3] = 254;
        }
        return image;
    }
}
