/*
 * Checks how the 1280x720 canvas is fitted into a window of another shape, and how window points
 * are turned back into canvas points. Fit picks the scale and the bars, and ToCanvas undoes both,
 * giving null for a point outside the picture.
 */
using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1)]
    [InlineData(2560, 1440, 0, 0, 2)]
    // Wider than 16:9: bars left and right.
    [InlineData(1600, 700, 177, 0, 700 / 720f)]
    // Taller: bars above and below.
    [InlineData(640, 720, 0, 180, 0.5f)]
    public void Fits_the_canvas_with_its_aspect(int w, int h, float x, float y, float scale)
    {
        // For 1600x700 the height decides: 1280 * 700 / 720 is about 1244.4 wide, leaving bars of
        // 177.8. The left edge is expected at the whole pixel 177.
        var box = Letterbox.Fit(w, h);
        Assert.Equal(x, box.X, 0.5f);
        Assert.Equal(y, box.Y, 0.5f);
        Assert.Equal(scale, box.Scale, 0.0001f);
        Assert.True(box.X + box.Width <= w + 0.5f && box.Y + box.Height <= h + 0.5f);
    }

    [Theory]
    [InlineData(1600, 700, 799, 350, 639.8f, 360)]
    [InlineData(1600, 700, 178, 1, 1.03f, 1.03f)]
    [InlineData(640, 720, 320, 539, 640, 718)]
    public void Maps_window_points_back_onto_the_canvas(int w, int h, float wx, float wy, float cx, float cy)
    {
        // In the 640x720 window the bar is 180 high and the scale 0.5, so y 539 maps to (539 -
        // 180) / 0.5 = 718.
        var p = Letterbox.Fit(w, h).ToCanvas(wx, wy);
        Assert.NotNull(p);
        Assert.Equal(cx, p.Value.X, 0.2f);
        Assert.Equal(cy, p.Value.Y, 0.2f);
    }

    [Theory]
    [InlineData(1600, 700, 100, 350)]
    [InlineData(1600, 700, 1500, 10)]
    [InlineData(640, 720, 320, 100)]
    [InlineData(640, 720, 320, 545)]
    public void Points_on_the_bars_are_off_the_canvas(int w, int h, float wx, float wy) =>
        Assert.Null(Letterbox.Fit(w, h).ToCanvas(wx, wy));

    /// <summary>
    /// A window of no size gives a scale of zero, which cannot be undone, so even the corner has to
    /// give null.
    /// </summary>
    [Fact]
    public void A_minimised_window_has_no_canvas_point() => Assert.Null(Letterbox.Fit(0, 0).ToCanvas(0, 0));
}
