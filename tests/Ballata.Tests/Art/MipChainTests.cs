using Ballata.Art;
using Raylib_cs;

namespace Ballata.Tests.Art;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(20, 10, 5)]
    [InlineData(256, 256, 9)]
    [InlineData(1280, 720, 11)]
    [InlineData(3, 1, 2)]
    public void A_chain_halves_down_to_one_pixel(int width, int height, int levels) => Assert.Equal(levels, MipChain.Levels(width, height));

    [Fact]
    public unsafe void Each_level_averages_the_two_by_two_block_under_it_premultiplied_and_an_odd_edge_is_left_out()
    {
        // 5×2: four opaque reds and four clear pixels in the first four columns, the fifth column green.
        byte[] pixels =
        [
            255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 255, 0, 255,
            255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 255, 0, 255,
        ];
        var image = new Image { Width = 5, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8, Data = Raylib.MemAlloc((uint)pixels.Length) };
        pixels.CopyTo(new Span<byte>(image.Data, pixels.Length));

        var chain = MipChain.Build(image);
        try
        {
            Assert.Equal((5, 2, 3), (chain.Width, chain.Height, chain.Mipmaps));
            // Levels follow each other: 5×2, 2×1, 1×1.
            var data = new ReadOnlySpan<byte>(chain.Data, (10 + 2 + 1) * 4);
            Assert.Equal(pixels, data[..40].ToArray());
            Assert.Equal([255, 0, 0, 255, 0, 0, 0, 0], data[40..48].ToArray());
            // Red over clear, premultiplied: half of red at half cover, not a dark fringe nor a full red.
            Assert.Equal([128, 0, 0, 128], data[48..52].ToArray());
        }
        finally
        {
            Raylib.UnloadImage(chain);
        }
    }
}
