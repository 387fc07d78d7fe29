/*
 * Collects every sprite name the placeholder catalogue reports and requires the registry to have
 * no placeholder among them; the three names asserted first prove the list is filled.
 */
using Ballata.Art;
using Ballata.Cli;

namespace Ballata.Tests.Art;

public class ArtCoverageTests
{
    [Fact]
    public void Every_sprite_the_scenes_name_has_art()
    {
        var used = PlaceholderCatalog.SpriteNames();

        Assert.Contains("goblin", used);
        Assert.Contains("PersonaEroeNord1", used);
        Assert.Contains("NotaDuello1", used);
        Assert.Empty(SpriteRegistry.Placeholders(used));
    }
}
