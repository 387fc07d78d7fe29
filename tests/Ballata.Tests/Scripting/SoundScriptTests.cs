/*
 * Plays scripts through the launcher without a window and checks which sound effects started, in
 * what order, and at what volume. Each script prints JSON dumps at chosen moments; Dumps picks
 * them out of the output and Sounds reads the effect names from one. The tests rely on a dump
 * listing only what started since the dump before it, so the place of each dump command decides
 * which action a sound is credited to. Moving or adding one shifts the indexes used in the
 * assertions.
 */
using System.Text;
using System.Text.Json;
using Ballata.Tests.Cli;

namespace Ballata.Tests.Scripting;

/// <summary>The sound effects as a script sees them: the names in each dump's <c>sounds</c>, and the volumes.</summary>
[Collection(GameCollection.Name)]
public class SoundScriptTests
{
    // One dump after each action: a control, a card, a struck duel note, a duel note let pass.
    private static string Play(string setup)
    {
        // The setup arrives without a final line break and the raw string ends without one, so
        // AppendLine closes both; otherwise two commands would run together on one line.
        var s = new StringBuilder(setup).AppendLine().AppendLine("""
            press LinguaOggetto
            dump
            store set fama 10
            store set umore 50
            store set ordineEroe 8
            load JourneyScene
            waituntil carta1.sprite != RetroCarta 20
            dump
            key 1
            dump
            press AvviaDuello
            dump
            """);
        // F and J in turn, each a third of a second apart (longer than a miss's lock), until a note is struck.
        for (var beat = 0; beat < 27; beat++) s.AppendLine("key F").AppendLine("wait 0.15").AppendLine("key J").AppendLine("wait 0.15");
        // The loop above spends 27 times 0.3 seconds, about 8.1 seconds of waiting, before this
        // fifth dump, which gathers all sounds from that stretch.
        s.AppendLine("dump");
        // Then hands off: notes pass the zones and are lost.
        s.AppendLine("wait 5").AppendLine("dump");
        return s.ToString();
    }

    /// <summary>
    /// Other output lines are skipped by looking for an opening brace. Clone detaches each element
    /// from its JsonDocument, so it can be kept after the document is gone.
    /// </summary>
    private static List<JsonElement> Dumps(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith('{'))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .ToList();

    /// <summary>
    /// GetProperty throws when "sounds" is missing, so an absent list fails the test and cannot
    /// pass for silence.
    /// </summary>
    private static string[] Sounds(JsonElement dump) => dump.GetProperty("sounds").EnumerateArray().Select(e => e.GetString()!).ToArray();

    [Fact]
    public void A_control_a_card_a_duel_hit_and_a_duel_miss_each_show_their_effect()
    {
        var run = Launch.Script(Play("store clear\nstore set musica 1\nstore set lingua 1"));

        Assert.True(run.ExitCode == 0, run.Errors);
        var dumps = Dumps(run.Output);
        Assert.Equal(6, dumps.Count);
        Assert.Contains("Tasto", Sounds(dumps[0]));
        // Equal demands exactly these effects in this order; the Contains checks allow others,
        // such as several misses around a hit.
        Assert.Equal(["Diario", "CartaData"], Sounds(dumps[1]));
        Assert.Equal(["CartaScelta"], Sounds(dumps[2]));
        Assert.Contains("Tasto", Sounds(dumps[3]));
        Assert.Contains("Colpo", Sounds(dumps[4]));
        Assert.Contains("Mancato", Sounds(dumps[5]));
        Assert.DoesNotContain("Colpo", Sounds(dumps[5]));
        var volume = dumps[0].GetProperty("volume");
        Assert.Equal(1, volume.GetProperty("music").GetDouble());
        Assert.Equal(1, volume.GetProperty("effects").GetDouble());
    }

    [Fact]
    public void The_tavern_sounds_the_door_the_lines_the_clue_the_lost_mood_the_close_and_the_fee()
    {
        // Three dumps split the scene: after the twelve intro presses, after Talk_Maid with five
        // more, and after Talk_Eroe1 with four more.
        var script = new StringBuilder("store clear\npress BottoneNuovo\nwait 0.05\n");
        for (var i = 0; i < 12; i++) script.AppendLine("press IntroAvanti");
        script.AppendLine("dump\npress Talk_Maid");
        for (var i = 0; i < 5; i++) script.AppendLine("press Testo_Avanti");
        script.AppendLine("dump\npress Talk_Eroe1");
        for (var i = 0; i < 4; i++) script.AppendLine("press Testo_Avanti");
        script.AppendLine("dump");

        var run = Launch.Script(script.ToString());

        Assert.True(run.ExitCode == 0, run.Errors);
        var dumps = Dumps(run.Output);
        Assert.Contains("Porta", Sounds(dumps[0]));
        // Sounds of the effects alone, without the controls' own press and hover.
        static string[] Events(JsonElement d) => Sounds(d).Where(s => s is not ("Tasto" or "Sfioro")).ToArray();
        // Seven effects come from only six presses, so one press can start more than one, and
        // their order matters.
        Assert.Equal(["Riga", "Riga", "Indizio", "Riga", "UmorePerso", "Riga", "Chiusura"], Events(dumps[1]));
        Assert.Contains("Monete", Events(dumps[2]));
    }

    [Fact]
    public void With_the_sound_switch_off_no_effect_starts()
    {
        var run = Launch.Script(Play("store clear\nstore set musica 0\nstore set lingua 1"));

        Assert.True(run.ExitCode == 0, run.Errors);
        var dumps = Dumps(run.Output);
        // The count comes first because Assert.All passes on an empty list, which would hide a
        // script that printed no dumps.
        Assert.Equal(6, dumps.Count);
        Assert.All(dumps, d => Assert.Empty(Sounds(d)));
    }

    [Fact]
    public void The_volume_options_reach_the_dump_and_not_the_saved_progress()
    {
        var run = Launch.Run(["--headless", "--script", "-", "--music-volume", "0.25", "--effects-volume", "0"], "dump\n");

        Assert.True(run.ExitCode == 0, run.Errors);
        var volume = Dumps(run.Output).Single().GetProperty("volume");
        Assert.Equal(0.25, volume.GetProperty("music").GetDouble());
        Assert.Equal(0, volume.GetProperty("effects").GetDouble());
        // Volumes given as options last for the run only: no key may appear in the store.
        Assert.Empty(run.Keys);
    }

    /// <summary>
    /// The rows cover a value above the range, one below it and one that is not a number; each must
    /// end with exit code 2 and name the option at fault.
    /// </summary>
    [Theory]
    [InlineData("--music-volume", "1.5")]
    [InlineData("--effects-volume", "-0.1")]
    [InlineData("--effects-volume", "loud")]
    public void A_volume_outside_0_to_1_is_refused(string option, string value)
    {
        var run = Launch.Run(["--headless", option, value]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(option + " must be a number from 0 to 1", run.Errors, StringComparison.Ordinal);
    }
}
