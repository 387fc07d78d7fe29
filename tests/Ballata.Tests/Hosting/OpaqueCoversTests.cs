using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

public class OpaqueCoversTests
{
    private static readonly DrawBounds Box = new(0, 0, 100, 50);

    [Theory]
    // A cover drawn after the box's item, over its middle: four pieces around it.
    [InlineData(5, 40, 10, 60, 30, 4, 5000 - 400)]
    // Over its lower half, across it: the upper half is left.
    [InlineData(5, -10, 25, 110, 60, 1, 2500)]
    // Over all of it: nothing is left to draw.
    [InlineData(5, -1, -1, 101, 51, 0, 0)]
    // Drawn before the box's item, or beside it: nothing is taken away.
    [InlineData(1, 40, 10, 60, 30, -1, 5000)]
    [InlineData(5, 100, 0, 120, 50, -1, 5000)]
    public void What_is_left_of_a_box_is_what_covers_drawn_after_it_leave(int coverOrder, float left, float top, float right, float bottom, int pieces, float area)
    {
        var covers = new OpaqueCovers();
        covers.Add(coverOrder, new DrawBounds(left, top, right, bottom));

        var parts = covers.Left(3, Box);

        Assert.Equal(pieces, parts?.Count ?? -1);
        if (parts is null) return;
        Assert.Equal(area, parts.Sum(p => (p.Right - p.Left) * (p.Bottom - p.Top)));
        var cover = new DrawBounds(left, top, right, bottom);
        // The parts lie within the box, apart from each other and from the cover.
        Assert.All(parts, p => Assert.True(p.Left >= 0 && p.Top >= 0 && p.Right <= 100 && p.Bottom <= 50 && !p.Overlaps(cover)));
        for (var i = 0; i < parts.Count; i++)
            for (var j = i + 1; j < parts.Count; j++) Assert.False(parts[i].Overlaps(parts[j]));
    }

    [Fact]
    public void A_box_cut_into_too_many_pieces_is_drawn_whole()
    {
        var covers = new OpaqueCovers();
        // A row of small covers across the middle would leave a piece between each two.
        for (var k = 0; k < 5; k++) covers.Add(9, new DrawBounds(5 + 20 * k, 20, 15 + 20 * k, 30));

        Assert.Null(covers.Left(3, Box));
    }
}
