using Ballata.Game.Content;

namespace Ballata.Game.Tests.Shell;

/// <summary>An achievement earned by meeting a card must name a card the deck holds, or it could never be earned.</summary>
public sealed class TraguardiTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("ballata-achievements-");

    public void Dispose() => dir.Delete(recursive: true);

    [Theory]
    [InlineData("N99", false)]
    [InlineData("N16", true)]
    public void An_achievement_s_encounter_is_a_card_s_code(string encounter, bool reads)
    {
        var path = Path.Combine(dir.FullName, "achievements.csv");
        File.WriteAllText(path, "id,steps,region,encounter\nachievement_lich,0,," + encounter + "\n");

        var e = Record.Exception(() => Contenuto.Carica(new ContentFiles(dir.FullName)));

        if (reads) Assert.Null(e);
        else Assert.Equal((path, 2, "encounter"), (((ContentException)e!).File, ((ContentException)e).Row, ((ContentException)e).Field));
    }
}
