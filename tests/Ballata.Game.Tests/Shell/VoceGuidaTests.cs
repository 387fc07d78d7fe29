/*
 * Compares what a recording voice was asked to say with what the game shows. The first test turns
 * the voice on in the preferences before the game starts, collects each line of a talk from the
 * panel and matches the list with the recording. The second switches the voice with V, then
 * repeats the attempt on a system without one.
 */
using Ballata.Engine.Platform;
using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;
using Ballata.Game.Tests.Tavern;
using Ballata.TestSupport;

namespace Ballata.Game.Tests.Shell;

/// <summary>Self-voicing: every new line read aloud with its speaker, the focused control by its name, V to switch, nothing without a voice.</summary>
public class VoceGuidaTests
{
    [Fact]
    public void A_maid_s_talk_is_read_line_by_line_with_its_speakers_and_the_focus_by_name()
    {
        var voice = new RecordingSpeechEngine();
        var prefs = new MemorySettingsStore();
        prefs.SetSwitch(Accessibilita.ChiaveVoce, true);
        var v = new Visita(lingua: 1, gioco: new TestGame(speech: voice, preferences: prefs), estrazioni: [1, 1]);
        v.Game.Press("Talk_Maid");
        var expected = new List<string>();
        while (v.PannelloAperto)
        {
            // The step gives the game time to voice the line on show before Avanti replaces it.
            v.Game.Step();
            expected.Add(VoceGuida.Riga(v.Parlante, v.Battuta));
            v.Avanti();
        }
        Assert.True(expected.Count >= 4, string.Join(" | ", expected));
        // The expected lines are built with VoceGuida's own Riga, so this separate check pins the
        // form "speaker: line" itself.
        Assert.StartsWith(v.Dm.MaidLocanda.nome + ": ", expected[1], StringComparison.Ordinal);
        // Take leaves out whatever is spoken once the talk has closed.
        Assert.Equal(expected, voice.Said.Select(s => s.Text).Take(expected.Count));
        Assert.All(voice.Said, s => Assert.Equal("en", s.Language));
        // The dump's record: what was said, once, taken.
        Assert.Equal(expected, v.Game.Loop.Services.Speech.TakeSaid().Take(expected.Count));
        Assert.Empty(v.Game.Loop.Services.Speech.TakeSaid());

        // The ring on a person says who it is; on an icon, what it does.
        v.Game.Key("Down");
        var focused = v.Game.Loop.Ui.Focus.Current!;
        // Both sides come from the game's own naming, so two empty texts would match; the next
        // check rules that out.
        Assert.Equal(VoceGuida.instance!.Nome(focused, 1), voice.Said[^1].Text);
        Assert.NotEqual("", voice.Said[^1].Text);
    }

    [Fact]
    public void V_switches_it_and_a_system_with_no_voice_keeps_it_off_and_says_so()
    {
        var voice = new RecordingSpeechEngine();
        var g = new TestGame(speech: voice);
        g.Load("MenuScene");
        g.Key("V");
        Assert.True(g.Loop.Services.Preferences.GetSwitch(Accessibilita.ChiaveVoce, false));
        Assert.Equal("Lettura ad alta voce attiva", voice.Said[^1].Text);
        g.Key("V");
        Assert.False(g.Loop.Services.Preferences.GetSwitch(Accessibilita.ChiaveVoce, false));
        // Switching off also has to silence the voice, once.
        Assert.Equal(1, voice.Stops);

        var mute = new TestGame(speech: new RecordingSpeechEngine(available: false));
        mute.Load("MenuScene");
        mute.Key("V");
        // The voice setting may lie further down the general page, so the page is scrolled until
        // its row shows.
        mute.Press("BottoneImpostazioni");
        while (!mute.Shown("LetturaVoce")) mute.Press("PaginaGeneraleGiu");
        mute.Press("LetturaVoce");
        // Has is checked instead of the value: without a voice, neither V nor the settings row may
        // store anything.
        Assert.False(mute.Loop.Services.Preferences.Has(Accessibilita.ChiaveVoce));
        Assert.Equal("Nessuna voce di sistema", mute.Text("LetturaVoceValore"));
    }
}
