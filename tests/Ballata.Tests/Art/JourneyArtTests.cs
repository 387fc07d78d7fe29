/*
 * Paints the sprites of nine art families in software, with no window, and checks names and
 * pixels. JourneyFamilies gathers them for both tests: one holds their names against ArtCatalog,
 * the other paints each and samples it for visible content. The paintings that IsGround finds
 * among PlaceArt's sprites must also join at their left and right edges.
 */
using Ballata.Art;
using Raylib_cs;

namespace Ballata.Tests.Art;

public class JourneyArtTests
{
    private static IEnumerable<SpriteArt> JourneyFamilies() =>
    [
        .. HeroFigureArt.Sprites(), .. CreatureFigureArt.Sprites(), .. ObjectiveFigureArt.Sprites(), .. PlaceArt.Sprites(),
        .. BackdropArt.Sprites(), .. SkyArt.Sprites(), .. JourneyMarkArt.Sprites(), .. CardFaceArt.Sprites(), .. DuelArt.Sprites(),
    ];

    [Fact]
    public void No_family_replaces_another_ones_art()
    {
        // The registry keeps the last art of a name, so a name used twice would silently lose one of the pictures.
        var twice = ArtCatalog.All.GroupBy(a => a.Name, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(twice);
        // Catches a family that paints but was left out of the catalog, which the check for
        // doubles alone would pass.
        var catalogued = ArtCatalog.All.Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        Assert.All(JourneyFamilies(), a => Assert.Contains(a.Name, catalogued));
    }

    [Fact]
    public void Every_journey_painting_draws_and_the_place_grounds_meet_edge_to_edge()
    {
        var face = SoftwareFace.Shipped();
        foreach (var art in JourneyFamilies())
        {
            var image = SoftwareArt.Paint(art, face);
            try
            {
                // Something visible, not a blank or clipped-away picture.
                var seen = 0;
                for (var y = 0; y < image.Height; y += 4)
                    for (var x = 0; x < image.Width; x += 4)
                        if (Raylib.GetImageColor(image, x, y).A > 40) seen++;
                // Rounded down, so it can be a little under the points visited: 100×50 gives 25 ×
                // 12 = 300 and needs more than 6 visible.
                var samples = (image.Width / 4) * (image.Height / 4);
                Assert.True(seen > samples / 50, $"{art.Name}: {seen} of {samples} samples painted");

                if (art.Width == PlaceArt.Width && art.Height == PlaceArt.Height && IsGround(art.Name))
                {
                    // The last column must run on into the first, as the tiles lie side by side.
                    double diff = 0;
                    for (var y = 0; y < image.Height; y++)
                    {
                        var a = Raylib.GetImageColor(image, 0, y);
                        var b = Raylib.GetImageColor(image, image.Width - 1, y);
                        // The mean of the three colour differences in this row, alpha left out; 30
                        // in red alone counts as 10.
                        diff += (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) / 3.0;
                    }
                    Assert.True(diff / image.Height < 8, $"{art.Name}: edges differ by {diff / image.Height:0.0} on average");
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    private static bool IsGround(string name) => PlaceArt.Sprites().Any(a => a.Name == name);
}
