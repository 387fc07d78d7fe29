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
}
