/*
 * Sets values on an Impostazioni built over a bare Services and checks that they land in the
 * audio, in the run's settings and in the stored preferences, without loading a scene. One test
 * follows a change and then a reset, the other a text speed locked for the run.
 */
using Ballata.Engine.Platform;
using Ballata.Game.Shell;

namespace Ballata.Game.Tests.Shell;

public class ImpostazioniTests
{
    [Fact]
    public void Every_change_reaches_the_run_at_once_and_a_reset_brings_the_defaults_back_to_both()
    {
        var services = new Services();
        var imp = new Impostazioni(services)
        {
            VolumeMusica = 0.4f,
            VolumeEffetti = 0.123f,
            Velocita = VelocitaTesto.Veloce,
            Reading = DealReading.Relaxed,
            TestoGrande = true,
        };

        // The effects volume was set to 0.123 and is expected as 0.12, so it is rounded to two
        // decimals on the way to the audio.
        Assert.Equal((0.4f, 0.12f, 80.0, true, Impostazioni.ScalaTestoGrande),
            (services.Audio.MusicVolume, services.Audio.EffectsVolume, services.Settings.TextSpeed, services.Settings.RelaxedDeal, services.Settings.TextScale));

        services.Preferences.SetNumber("windowWidth", 1000);
        // Only windowWidth may remain among the entries afterwards, so the reset has to remove its
        // own keys, not store the default values under them.
        imp.Ripristina();

        Assert.Equal((1f, 1f, 40.0, false, 1f),
            (services.Audio.MusicVolume, services.Audio.EffectsVolume, services.Settings.TextSpeed, services.Settings.RelaxedDeal, services.Settings.TextScale));
        // The window's place is not one of the panel's settings: a reset leaves it.
        Assert.Equal(["windowWidth"], services.Preferences.Entries().Select(e => e.Key));
    }

    [Fact]
    public void A_text_speed_fixed_for_the_run_waits_while_the_choice_is_still_kept()
    {
        var services = new Services { Settings = new Settings { TextSpeed = 0, TextSpeedLocked = true } };
        new Impostazioni(services).Velocita = VelocitaTesto.Lenta;
        Assert.Equal((0.0, "slow"), (services.Settings.TextSpeed, services.Preferences.GetWord(Impostazioni.ChiaveVelocitaTesto, "")));
    }
}
