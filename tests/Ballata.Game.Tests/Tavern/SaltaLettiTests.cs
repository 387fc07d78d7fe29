using Ballata.Engine.Platform;
using Ballata.Game.Tavern;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Tavern;

/// <summary>Holding the skip runs through the lines read before, in this game or another, and stops where something new or a choice comes.</summary>
public class SaltaLettiTests
{
    private static Visita Visita(MemorySettingsStore prefs, int percentuale = 0, int fama = 0) =>
        new(percentuale: percentuale, fama: fama, lingua: 1, gioco: new TestGame(preferences: prefs), estrazioni: [1, 1]);

    private static void Tieni(Visita v, double secondi)
    {
        v.Game.Loop.Services.Input.Add(InputEvent.KeyDown(v.Game.Loop.Services.Input.StepTime, "Ctrl", new Vec2(-1, -1)));
        v.Game.Run(secondi);
    }

    [Fact]
    public void Lines_read_in_an_earlier_visit_are_run_through_and_a_new_line_stops_the_skip()
    {
        var prefs = new MemorySettingsStore();
        var first = Visita(prefs);
        first.Game.Press("Talk_Maid");
        var lines = new List<string>();
        while (first.PannelloAperto)
        {
            lines.Add(first.Battuta);
            first.Avanti();
        }
        // The lines are kept by name, never by their words.
        var kept = prefs.GetWord(RigheLette.Chiave, "");
        Assert.Contains("BM11", kept.Split(' '));
        Assert.DoesNotContain(lines[0], kept, StringComparison.Ordinal);

        // Another visit, the same talk: held, the skip runs it to its end, search and mood charged as by hand.
        var again = Visita(prefs);
        again.Game.Press("Talk_Maid");
        Tieni(again, 1);
        Assert.False(again.PannelloAperto);
        Assert.Equal(3, again.Game.Store.getInt("percentuale"));

        // Further on in the search the bard opens with a line never read: the skip waits there, however long it is held.
        var further = Visita(prefs, percentuale: 45);
        further.Game.Press("Talk_Maid");
        var opening = further.Battuta;
        Tieni(further, 2);
        Assert.True(further.PannelloAperto);
        Assert.Equal(opening, further.Battuta);

        // Let go, nothing more is skipped even over read lines.
        var released = Visita(prefs);
        released.Game.Press("Talk_Maid");
        var input = released.Game.Loop.Services.Input;
        input.Add(InputEvent.KeyDown(input.StepTime, "Ctrl", new Vec2(-1, -1)));
        input.Add(InputEvent.KeyUp(input.StepTime, "Ctrl", new Vec2(-1, -1)));
        var shown = released.Battuta;
        released.Game.Run(1);
        Assert.Equal(shown, released.Battuta);
    }

    [Fact]
    public void A_skip_stops_before_the_hero_sets_out_and_while_the_settings_are_open()
    {
        var prefs = new MemorySettingsStore();
        var read = Visita(prefs, fama: 100);
        read.Game.Press("Talk_Eroe1");
        while (read.Game.SceneName == "TavernScene" && read.PannelloAperto) read.Avanti();
        Assert.Equal("JourneyScene", read.Game.SceneName);

        var again = Visita(prefs, fama: 100);
        again.Game.Press("Talk_Eroe1");
        Tieni(again, 2);
        // The fee is paid and shown: going on to the road stays the player's press.
        Assert.Equal("TavernScene", again.Game.SceneName);
        Assert.Equal(5, again.Dm.testopos);

        var covered = Visita(prefs);
        covered.Game.Press("Talk_Maid");
        Game.Shell.PannelloImpostazioni.instance!.Apri();
        var shown = covered.Battuta;
        Tieni(covered, 1);
        Assert.Equal(shown, covered.Battuta);
    }
}
