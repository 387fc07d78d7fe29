using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Journey;

namespace Ballata.Game.Tests.Journey;

/// <summary>A card a designer adds to cards.csv is dealt, scored and walks with the hero, with no line of code for it.</summary>
public sealed class CartaAggiuntaTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("ballata-card-");
    private readonly IDisposable inUso;

    public CartaAggiuntaTests()
    {
        File.WriteAllText(Path.Combine(dir.FullName, "cards.csv"),
            "field,kind,code,life,fame,ambush_code,ambush_life,ambush_fame,ambush_reversed,figure,width,height,hover,backdrop,ambush_picture\n"
            + "lanterna,objective,O6,0,5,,,,,lanterna,0.6,1.1,,,\n");
        inUso = GameContent.Use(GameContent.Load(new ContentFiles(dir.FullName)));
    }

    public void Dispose()
    {
        inUso.Dispose();
        dir.Delete(recursive: true);
    }

    [Fact]
    public void An_added_objective_is_dealt_scored_and_joins_the_hero_at_its_size()
    {
        var g = Viaggio.Start().Quiet();
        Assert.Equal(32, Master.instance!.ListaCarte.Count);

        // The new card is the deck's last: the first slot deals it.
        g.Deal(31, 0, 26);
        g.Step();
        Assert.Equal("lanterna", g.Sprite("carta1"));
        g.Key("1");
        g.Step();
        ManagerPunteggi.instance!.ArrivoNota();
        Animatronic.instance!.ArrivoNota();
        g.Step();

        var figure = Animatronic.instance.obiettivo!;
        Assert.Equal(("lanterna", new Vec2(0.6f, 1.1f), "FiguraLanterna"),
            (figure.Name, figure.Size, figure.GetComponent<SpriteRenderer>()!.Sprite));
        Assert.Equal((5, "E1-S1-O6"), (ManagerPunteggi.instance.fama, ManagerPunteggi.instance.storia));
        Assert.True(Animatronic.instance.obiettivopresente);
    }
}
