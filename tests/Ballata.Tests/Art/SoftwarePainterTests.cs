using System.Numerics;
using Ballata.Art;
using Ballata.Tests.Hosting;
using Raylib_cs;
using Xunit.Abstractions;

namespace Ballata.Tests.Art;

/// <summary>The software painter paints what the window paints, and its few rules hold on small fixtures.</summary>
public sealed class SoftwarePainterTests(ITestOutputHelper log)
{
    private static readonly ArtColor Red = new(200, 40, 40, 255);
    private static readonly ArtColor HalfBlue = new(40, 40, 200, 128);

    [WindowedFact]
    public void Every_sprite_painted_in_software_matches_the_windows_painting_to_a_few_levels()
    {
        var face = SoftwareFace.Shipped();
        using var window = new HiddenWindow("software painter");
        using var font = Ballata.Hosting.GameFont.LoadShipped();
        using var registry = new SpriteRegistry();
        registry.UseFont(font.Font, font.IsBuiltIn);
        long total = 0, channels = 0, far = 0, pixels = 0;
        var worst = (Name: "", Mean: 0.0);
        foreach (var art in ArtCatalog.All)
        {
            Assert.True(registry.Prepare(art.Name), art.Name);
            var painted = WindowPixels(registry, art.Name);
            var software = SoftwarePixels(art, face);
            Assert.Equal(painted.Length, software.Length);
            long sum = 0;
            for (var i = 0; i < software.Length; i += 4)
            {
                var most = 0;
                for (var c = 0; c < 4; c++)
                {
                    var d = Math.Abs(painted[i + c] - software[i + c]);
                    sum += d;
                    most = Math.Max(most, d);
                }
                if (most > 32) far++;
            }
            total += sum;
            channels += software.Length;
            pixels += software.Length / 4;
            var mean = (double)sum / software.Length;
            if (mean > worst.Mean) worst = (art.Name, mean);
            registry.Keep([]);
        }
        var overall = (double)total / channels;
        var farShare = (double)far / pixels;
        log.WriteLine($"{ArtCatalog.All.Count} sprites, {pixels} pixels: mean difference {overall:F3} levels a channel; " +
                      $"{farShare:P3} of pixels differ by more than 32 in a channel; worst sprite {worst.Name} at {worst.Mean:F3}");
        // Measured: 0.075 levels on average, no pixel off by more than 32, the worst sprite 0.23 (the drivers round apart).
        Assert.True(overall < 0.25, $"mean difference {overall:F3}");
        Assert.True(farShare < 0.0005, $"{farShare:P3} of pixels far off");
        Assert.True(worst.Mean < 1, $"{worst.Name} differs by {worst.Mean:F3} on average");
    }

    // Each case paints on a 6×6 target at one pixel a unit; the map is the alpha of each pixel, row by row:
    // '.' none, 'h' half, 'q' a quarter, '#' full.
    public static TheoryData<string, string> Cases => new()
    {
        // A box whose sides fall on pixel centres takes the centres on its left and bottom sides, not its right or top.
        { "box on centres", "...... ###... ###... ###... ...... ......" },
        // Two halves of a box meet on the diagonal: every pixel blended once, none twice or left out.
        { "halves", "...... .hhhh. .hhhh. .hhhh. .hhhh. ......" },
        { "erase", "###### ###### ##hh## ##hh## ###### ######" },
        { "clip", "...... ...... ..##.. ..##.. ...... ......" },
        { "erase in clip", "###### #hh### #hh### ###### ###### ######" },
        // Centres between 2.2 and 3 from the middle: (1.5, 0.5) lies 2.92 away, (1.5, 1.5) only 2.12.
        { "ring", ".####. #....# #....# #....# #....# .####." },
        { "line", "...... ...... ...... ###### ...... ......" },
        { "over twice", "qqqqqq qqqqqq hhhhhh hhhhhh qqqqqq qqqqqq" },
    };

    private static void Paint(string name, SoftwarePainter p)
    {
        var quarter = new ArtColor(40, 40, 200, 64);
        switch (name)
        {
            case "box on centres":
                p.Rect(0.5f, 0.5f, 3, 3, Red);
                break;
            case "halves":
                p.Triangle(new Vector2(1, 1), new Vector2(5, 1), new Vector2(5, 5), HalfBlue);
                p.Triangle(new Vector2(1, 1), new Vector2(5, 5), new Vector2(1, 5), HalfBlue);
                break;
            case "erase":
                p.Rect(0, 0, 6, 6, Red);
                p.Blend(ArtBlend.Erase);
                p.Rect(2, 2, 2, 2, HalfBlue);
                break;
            case "clip":
                p.BeginClip(2, 2, 2, 2);
                p.Rect(0, 0, 6, 6, Red);
                p.EndClip();
                break;
            case "erase in clip":
                p.Rect(0, 0, 6, 6, Red);
                p.Blend(ArtBlend.Erase);
                p.BeginClip(1, 1, 2, 2);
                p.Rect(0, 0, 6, 6, HalfBlue);
                p.EndClip();
                break;
            case "ring":
                p.Ring(new Vector2(3, 3), 2.2f, 3, 0, 360, 32, Red);
                break;
            case "line":
                p.Line(new Vector2(0, 3), new Vector2(6, 3), 1, Red);
                break;
            case "over twice":
                // Straight over: a quarter over a quarter keeps 1 − ¾·¾ of the light out, near a half.
                p.Rect(0, 0, 6, 6, quarter);
                p.Rect(0, 2, 6, 2, new ArtColor(40, 40, 200, 91));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_primitive_covers_the_pixels_gl_would_and_blends_as_the_window_does(string name, string expected)
    {
        var painter = new SoftwarePainter(6, 6, 1);
        Paint(name, painter);
        var rows = new List<string>();
        for (var y = 0; y < 6; y++)
        {
            var row = new char[6];
            for (var x = 0; x < 6; x++)
            {
                var a = painter.Pixels[(y * 6 + x) * 4 + 3];
                row[x] = a switch { < 20 => '.', < 96 => 'q', < 192 => 'h', _ => '#' };
            }
            rows.Add(new string(row));
        }
        Assert.Equal(expected, string.Join(' ', rows));
    }

    [Fact]
    public void Colour_is_kept_premultiplied_and_erasing_takes_colour_and_alpha_alike()
    {
        var painter = new SoftwarePainter(2, 1, 1);
        painter.Rect(0, 0, 2, 1, HalfBlue);
        Assert.Equal(new byte[] { 20, 20, 100, 128 }, painter.Pixels[..4]);
        painter.Rect(1, 0, 1, 1, Red);
        painter.Blend(ArtBlend.Erase);
        painter.Rect(1, 0, 1, 1, HalfBlue);
        Assert.Equal(new byte[] { 100, 20, 20, 127 }, painter.Pixels[4..]);
    }

    private static byte[] WindowPixels(SpriteRegistry registry, string name)
    {
        Assert.True(registry.TryGetTexture(name, out var texture));
        return Bytes(Raylib.LoadImageFromTexture(texture));
    }

    internal static byte[] SoftwarePixels(SpriteArt art, SoftwareFace? face) => Bytes(SoftwareArt.Paint(art, face));

    // The picture's bytes, the image unloaded.
    private static unsafe byte[] Bytes(Image image)
    {
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
