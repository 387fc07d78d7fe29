/*
 * Plays a full journey for each of the eight heroes from one script template and cross-checks
 * three accounts of the result: the score panel's text from the dump, the story string in the
 * store, and the stored fame and mood. The regular expressions take the panel and the story apart.
 * Every run starts from fame 10 and mood 50, so the expected store values follow from the panel's
 * figures.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Ballata.Tests.Cli;

namespace Ballata.Tests.Scripting;

/// <summary>Whole journeys driven by a script, as a player with a keyboard would play them, for every hero.</summary>
[Collection(GameCollection.Name)]
public partial class JourneyScriptTests
{
    /// <summary>
    /// Indexed by hero number; heroes start at 1, so entry 0 is only filler.
    /// </summary>
    private static readonly int[] Vite = [0, 5, 7, 12, 8, 15, 17, 21, 25];

    /// <summary>
    /// Accepts one to five stage codes between the opening and the outcome, since a fallen hero
    /// stops early.
    /// </summary>
    [GeneratedRegex(@"^E(?<n>\d)-S\d+(-(N\d+|S\d+(N\d+)?|O\d)){1,5}-(?<esito>OK|KO)-$")]
    private static partial Regex StoriaFinita();

    [GeneratedRegex(@"^Mood earned: (?<umore>−?\d+)\nFame earned: (?<fama>−?\d+)$")]
    private static partial Regex Punteggio();

    // Each stage: wait for the deal, take a card with a key, let the note arrive. A fallen hero ends the
    // journey early; later keys then press face-down cards, which do nothing.
    private static string Script(int eroe, string carta) => $"""
        store clear
        store set lingua 1
        store set fama 10
        store set umore 50
        store set ordineEroe {eroe}
        load JourneyScene
        expect Turni.text == "Stages: 5"
        wait 6
        key {carta}
        wait 4.5
        key {carta}
        wait 4.5
        key {carta}
        wait 4.5
        key {carta}
        wait 4.5
        key {carta}
        waituntil taverna.visible == true 70
        dump
        press taverna
        expect scene == TavernScene
        """;

    /// <summary>
    /// The card keys rotate through 1, 2 and 3 across the heroes, so each position gets played.
    /// </summary>
    [Theory]
    [InlineData(1, "1")]
    [InlineData(2, "2")]
    [InlineData(3, "3")]
    [InlineData(4, "1")]
    [InlineData(5, "2")]
    [InlineData(6, "3")]
    [InlineData(7, "1")]
    [InlineData(8, "2")]
    public void A_whole_journey_saves_what_its_score_panel_shows(int eroe, string carta)
    {
        var run = Launch.Script(Script(eroe, carta));
        Assert.True(run.ExitCode == 0, run.Errors);

        using var dump = JsonDocument.Parse(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Single());
        // Several objects may share a name, which ToDictionary alone would reject; grouping keeps
        // the first of each.
        var objects = dump.RootElement.GetProperty("objects").EnumerateArray().GroupBy(o => o.GetProperty("name").GetString()!).ToDictionary(g => g.Key, g => g.First());
        var score = Punteggio().Match(objects["score"].GetProperty("text").GetString()!);
        Assert.True(score.Success, objects["score"].GetProperty("text").GetString());

        var storia = run.Store.getString("storia");
        var m = StoriaFinita().Match(storia);
        Assert.True(m.Success, storia);
        Assert.Equal(eroe.ToString(), m.Groups["n"].Value);
        var esito = m.Groups["esito"].Value;
        // Three parts are not stage codes: the hero, the opening S code and the outcome.
        // E1-S1-N3-S2N4-KO- splits into 5 parts and so has 2 codes.
        var codici = storia.Split('-', StringSplitOptions.RemoveEmptyEntries).Length - 3;
        if (esito == "OK") Assert.Equal(5, codici);

        // The panel prints the typographic minus U+2212, replaced by a plain hyphen before
        // parsing.
        var umore = int.Parse(score.Groups["umore"].Value.Replace('\u2212', '-'));
        var fama = int.Parse(score.Groups["fama"].Value.Replace('\u2212', '-'));
        // Mood moves by the hero's full value either way: hero 3 gains 12 on OK and loses 12 on
        // KO.
        Assert.Equal(esito == "OK" ? Vite[eroe] : -Vite[eroe], umore);
        Assert.Equal(10 + fama, run.Store.getInt("fama"));
        // Starting from 50 with a largest value of 25, mood ends between 25 and 75, so the cap of
        // 100 is not reached with these numbers.
        Assert.Equal(Math.Min(100, 50 + umore), run.Store.getInt("umore"));
        Assert.Equal($"E{eroe}.{esito}", run.Store.getString("UltimoIncontro"));
    }
}
