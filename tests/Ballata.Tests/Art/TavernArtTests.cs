/*
 * Paints the tavern sprites in a hidden window through two separate registries and reads the
 * textures back as bytes. Comparing the two results shows whether a painting is repeatable, and
 * counting opaque pixels shows whether it drew anything. Names that fail are gathered in lists, so
 * one run reports them all.
 */
using Ballata.Art;
using Ballata.Tests.Hosting;
using Raylib_cs;

namespace Ballata.Tests.Art;

public class TavernArtTests
{
    private static IEnumerable<SpriteArt> TavernArt() =>
    [
        .. TavernWestArt.Sprites(), .. TavernNorthArt.Sprites(), .. TavernElvenArt.Sprites(), .. PatronArt.Sprites(), .. InnkeeperArt.Sprites(),
        .. MaidArt.Sprites(), .. HeroArt.Sprites(), .. StoryCastArt.Sprites(), .. TavernIntroArt.Sprites(), .. TavernSymbolArt.Sprites(),
        .. TavernPropArt.Sprites(), .. TutorialArt.Sprites(), .. RecapArt.Sprites(),
    ];

    [WindowedFact]
    public void Every_tavern_painting_paints_something_and_paints_it_the_same_way_twice()
    {
        var art = TavernArt().ToList();
        using var window = new HiddenWindow("tavern art");
        using var first = new SpriteRegistry(art);
        using var second = new SpriteRegistry(art);
        var blank = new List<string>();
        var different = new List<string>();
        foreach (var a in art)
        {
            Assert.True(first.Prepare(a.Name) && second.Prepare(a.Name), string.Join("; ", first.PaintFailures.Concat(second.PaintFailures)));
            var one = Pixels(first, a.Name);
            var two = Pixels(second, a.Name);
            if (!one.AsSpan().SequenceEqual(two)) different.Add(a.Name);
            // Alpha of every pixel: a painting must cover a fair part of its box, not come out empty.
            var covered = 0;
            // Pixels are four bytes each with alpha last, so alpha sits at 3, 7, 11 and so on.
            for (var i = 3; i < one.Length; i += 4)
                if (one[i] > 16) covered++;
            // At least a twentieth of the pixels must be covered: a 100 by 100 sprite gives 40000
            // bytes, 10000 pixels, and needs 500.
            if (covered < one.Length / 4 / 20) blank.Add(a.Name);
        }
        Assert.Empty(first.PaintFailures);
        Assert.Empty(blank);
        Assert.Empty(different);
    }

    private static unsafe byte[] Pixels(SpriteRegistry registry, string name)
    {
        Assert.True(registry.TryGetTexture(name, out var texture));
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            // The image's pixels are native memory that UnloadImage frees, so they are copied into
            // a managed array first.
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
