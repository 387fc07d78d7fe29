/*
 * Paints each sprite of the tavern's art classes twice in software and compares the bytes, which
 * catches a painting that varies from run to run or leaves its box nearly empty. Offenders are
 * gathered by name and asserted after the loop, so a failure lists them together.
 */
using Ballata.Art;

namespace Ballata.Tests.Art;

public class TavernArtTests
{
    private static IEnumerable<SpriteArt> TavernArt() =>
    [
        .. TavernWestArt.Sprites(), .. TavernNorthArt.Sprites(), .. TavernElvenArt.Sprites(), .. PatronArt.Sprites(), .. InnkeeperArt.Sprites(),
        .. MaidArt.Sprites(), .. HeroArt.Sprites(), .. StoryCastArt.Sprites(), .. TavernIntroArt.Sprites(), .. TavernSymbolArt.Sprites(),
        .. TavernPropArt.Sprites(), .. TutorialArt.Sprites(), .. RecapArt.Sprites(),
    ];

    [Fact]
    public void Every_tavern_painting_paints_something_and_paints_it_the_same_way_twice()
    {
        var face = SoftwareFace.Shipped();
        var blank = new List<string>();
        var different = new List<string>();
        foreach (var a in TavernArt())
        {
            var one = SoftwarePainterTests.SoftwarePixels(a, face);
            var two = SoftwarePainterTests.SoftwarePixels(a, face);
            if (!one.AsSpan().SequenceEqual(two)) different.Add(a.Name);
            // Alpha of every pixel: a painting must cover a fair part of its box, not come out empty.
            var covered = 0;
            for (var i = 3; i < one.Length; i += 4)
                if (one[i] > 16) covered++;
            // The floor is a twentieth of the pixels: 40000 bytes are 10000 pixels, and 500 of
            // them need an alpha above 16.
            if (covered < one.Length / 4 / 20) blank.Add(a.Name);
        }
        Assert.Empty(blank);
        Assert.Empty(different);
    }
}
