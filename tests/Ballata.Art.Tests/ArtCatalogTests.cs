/*
 * Checks the art catalog as a whole rather than the look of one painting. Names must be unique,
 * the sampled portraits need a matching figure, and the art assembly must not reference the
 * renderer. The medal test paints each achievement's icon into a RecordingPainter and compares the
 * recorded calls, so no window or image is needed.
 */
namespace Ballata.Art.Tests;

public class ArtCatalogTests
{
    [Fact]
    public void No_two_paintings_in_the_catalog_share_a_name()
    {
        // The registry keeps the last painting of a name, so a second one would silently replace the first.
        var repeated = ArtCatalog.All.GroupBy(a => a.Name, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(repeated);
    }

    [Theory]
    [InlineData("EroeOcc1")]
    [InlineData("EroeNord2")]
    [InlineData("EroeOro2")]
    [InlineData("MaidOccidentale1")]
    [InlineData("MaidNordica3")]
    [InlineData("MaidElfica2")]
    public void Every_portrait_of_a_hero_or_a_maid_has_a_standing_figure(string portrait)
    {
        var names = ArtCatalog.All.Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        // Both names must be present: for "EroeOcc1" the set needs "EroeOcc1" and
        // "PersonaEroeOcc1", matched by exact case.
        Assert.Contains(portrait, names);
        Assert.Contains("Persona" + portrait, names);
    }

    [Fact]
    public void The_art_paints_through_its_painter_and_knows_no_renderer()
    {
        // A reference to the renderer would let a painting reach past the painter, and tie the art to one host.
        var references = typeof(ArtCanvas).Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain(references, n => n is not null && n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Every_achievement_has_a_medal_of_its_own_and_no_two_look_alike()
    {
        // ToDictionary throws on a repeated name, so this test also relies on names being unique.
        var art = ArtCatalog.All.ToDictionary(a => a.Name, StringComparer.Ordinal);
        var drawn = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var traguardo in Ballata.Game.Shell.Traguardi.Tutti)
        {
            Assert.True(art.TryGetValue(traguardo.Icona, out var medal), $"{traguardo.Id} has no medal");
            var painter = new RecordingPainter();
            medal.Paint(new ArtCanvas(painter, medal.Width, medal.Height, 1));
            drawn[traguardo.Id] = painter.Calls;
        }
        // Medals with identical call text fall into one group, and a failure lists their ids
        // joined by " = ".
        var alike = drawn.GroupBy(d => d.Value, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(d => d.Key)));
        Assert.Empty(alike);
    }
}
