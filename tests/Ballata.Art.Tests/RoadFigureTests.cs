/*
 * Checks, for each hero in the cast, that the road figure built from his look keeps its headwear,
 * colours and legs and has a weapon, and that the catalog holds his paintings.
 */
namespace Ballata.Art.Tests;

public class RoadFigureTests
{
    public static TheoryData<string> Heroes() => [.. HeroArt.Cast().Select(h => h.Name)];

    [Theory]
    [MemberData(nameof(Heroes))]
    public void A_hero_on_the_road_wears_and_carries_what_his_portrait_shows(string portrait)
    {
        // Single also fails the test when two heroes share a name.
        var hero = HeroArt.Cast().Single(h => h.Name == portrait);
        var road = RoadFigure.Of(hero.Look);

        // A headwear the side view cannot draw would vanish from the road without a word.
        Assert.Equal(hero.Look.Headwear == Headwear.None, road.Headgear == Headgear.None);
        Assert.NotEqual(Weapon.None, road.Weapon);
        Assert.Equal((hero.Look.Skin, hero.Look.Hair, hero.Look.Legs), (road.Skin, road.Hair, road.Legs));
        var names = ArtCatalog.All.Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        Assert.Contains(portrait, names);
        Assert.Contains("Persona" + portrait, names);
        // This painting is looked up by the hero's Road value, the two above by his portrait name.
        Assert.Contains("Figura" + hero.Road, names);
    }
}
