/*
 * Tracks the name of the focused control while the settings panel is opened, paged, used and
 * closed. The theory runs one long path from three scenes, and its steps build on each other: the
 * slider values, the calibration and the tabs all happen in the same open panel. The second test
 * takes the pointer's path, where closing leaves no focus behind, while closing by key returns it
 * to the opener.
 */
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Shell;

/// <summary>The settings panel played by the keys alone: each page and the calibration open on a control, and closing gives the ring back.</summary>
public class SettingsFocusTests
{
    private static string? Focused(TestGame g) => g.Loop.Ui.Focus.Current?.GameObject.Name;

    /// <summary>
    /// Puts the ring straight on the control, so the tests do not depend on the arrow route to it,
    /// then gives the panel one more step before any focus is read.
    /// </summary>
    private static void Enter(TestGame g, string control)
    {
        g.Loop.Ui.Focus.Set(g.Obj(control).GetComponent<Button>());
        g.Key("Enter");
        g.Step();
    }

    [Theory]
    [InlineData("MenuScene", "BottoneImpostazioni")]
    [InlineData("TavernScene", "BottoneImpostazioni")]
    [InlineData("JourneyScene", "PausaImpostazioni")]
    public void Each_page_opens_on_its_first_control_the_arrows_step_the_slider_and_closing_gives_the_ring_back(string scene, string opener)
    {
        var prefs = new MemorySettingsStore();
        var g = new TestGame(preferences: prefs);
        g.Store.setInt("nuovo", 1);
        g.Load(scene);
        g.Step();
        // On the journey the opener sits in the pause panel, so Escape has to bring that up before
        // the button can be used.
        if (scene == "JourneyScene")
        {
            g.Key("Escape");
            Assert.True(g.Shown("PannelloPausa"));
        }
        Enter(g, opener);
        Assert.True(g.Shown("PannelloImpostazioni"));
        Assert.Equal("VolumeMusica", Focused(g));

        // Left and Right step the slider the ring is on; Down moves the ring on.
        g.Key("Left");
        g.Key("Left");
        // Two presses from the default of 1 give 0.9, so one press is worth 0.05; the effects
        // slider, pressed once, ends at 0.95. Comparing at three decimals absorbs floating-point
        // error.
        Assert.Equal(0.9, prefs.GetNumber("musicVolume", 1), 3);
        Assert.Equal("VolumeMusica", Focused(g));
        g.Key("Down");
        Assert.Equal("VolumeEffetti", Focused(g));
        g.Key("Left");
        Assert.Equal(0.95, prefs.GetNumber("effectsVolume", 1), 3);

        // The calibration opens on its one control, its proposal takes the ring, and it gives the ring back to Calibrate.
        Enter(g, "CalibraDuello");
        Assert.Equal("AnnullaCalibrazione", Focused(g));
        for (var i = 0; i < PannelloImpostazioni.ColpiCalibrazione; i++)
        {
            // The key press takes a step of its own, so the wait is cut by a sixtieth of a second
            // to keep the presses one interval apart.
            g.Run(PannelloImpostazioni.IntervalloColpi - 1.0 / 60);
            g.Key("F");
        }
        g.Run(0.5);
        Assert.Equal("UsaCalibrazione", Focused(g));
        g.Key("Enter");
        g.Step();
        Assert.False(g.Shown("PannelloCalibrazione"));
        // The fallback is 0 as well, so this fails both when nothing was stored and when the
        // stored offset is zero.
        Assert.NotEqual(0, prefs.GetNumber("duelOffsetMs", 0));
        Assert.Equal("CalibraDuello", Focused(g));

        Enter(g, "SchedaComandi");
        Assert.Equal("Tasto_up", Focused(g));
        Enter(g, "SchedaGenerale");
        Assert.Equal("VolumeMusica", Focused(g));

        g.Key("Escape");
        g.Step();
        Assert.False(g.Shown("PannelloImpostazioni"));
        Assert.Equal(opener, Focused(g));
    }

    [Fact]
    public void A_click_on_a_tab_puts_the_ring_on_that_page_s_first_control_and_a_click_to_close_leaves_none()
    {
        var g = new TestGame();
        g.Load("MenuScene");
        g.Press("BottoneImpostazioni");
        g.Step();
        Assert.Equal("VolumeMusica", Focused(g));
        g.Press("SchedaComandi");
        g.Step();
        Assert.Equal("Tasto_up", Focused(g));
        g.Press("FattoImpostazioni");
        g.Step();
        Assert.False(g.Shown("PannelloImpostazioni"));
        // The pointer opened and closed the panel, so there is no ring to give back to the opener.
        Assert.Null(g.Loop.Ui.Focus.Held);
    }
}
