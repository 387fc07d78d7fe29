using System.Globalization;
using Ballata.Engine.Platform;

namespace Ballata.Game.Shell;

/// <summary>
/// The player's settings as the game reads and writes them, over the injected settings store; every change is applied
/// at once to the run (volumes, text speed, text size). The saved progress never holds any of them.
/// </summary>
public sealed class Impostazioni(Services services)
{
    public const string ChiaveVolumeMusica = "musicVolume";
    public const string ChiaveVolumeEffetti = "effectsVolume";
    public const string ChiaveVelocitaTesto = "textSpeed";
    public const string ChiaveLettura = "dealReading";
    public const string ChiaveSchermoIntero = "fullscreen";
    public const string ChiaveTestoGrande = "largeText";
    public const string ChiaveAvanzamento = "autoAdvance";
    public const string ChiaveScartoDuello = "duelOffsetMs";

    public const int ScartoMassimo = 150;

    /// <summary>How much larger large text is drawn.</summary>
    public const float ScalaTestoGrande = 1.25f;

    // Characters per second of each speed; the normal one is the game's first pace.
    private static readonly double[] Caratteri = [20, 40, 80, 0];
    private static readonly string[] NomiVelocita = ["slow", "normal", "fast", "instant"];

    /// <summary>
    /// The deal's reading times in the order the choice steps through them: the word settings.json keeps and the text
    /// the panel shows. The first is the default; a new reading time is one more line here.
    /// </summary>
    public static readonly IReadOnlyList<(string Parola, string Testo)> Letture =
    [
        ("normal", "ui.settings.normal"),
        ("relaxed", "ui.settings.reading.relaxed"),
        ("wait", "ui.settings.reading.wait"),
    ];

    /// <summary>The settings' keys that a reset clears; the window's place is not a setting the panel shows.</summary>
    public static readonly string[] Chiavi =
    [
        ChiaveVolumeMusica, ChiaveVolumeEffetti, ChiaveVelocitaTesto, ChiaveLettura, ChiaveSchermoIntero, ChiaveTestoGrande,
        ChiaveAvanzamento, ChiaveScartoDuello, Accessibilita.ChiaveVoce, Accessibilita.ChiaveMenoMovimento, Accessibilita.ChiaveContrasto,
    ];

    private SettingsStore Store => services.Preferences;

    public float VolumeMusica
    {
        get => Volume(ChiaveVolumeMusica);
        set
        {
            Store.SetNumber(ChiaveVolumeMusica, Arrotonda(value));
            services.Audio.MusicVolume = VolumeMusica;
        }
    }

    public float VolumeEffetti
    {
        get => Volume(ChiaveVolumeEffetti);
        set
        {
            Store.SetNumber(ChiaveVolumeEffetti, Arrotonda(value));
            services.Audio.EffectsVolume = VolumeEffetti;
        }
    }

    public VelocitaTesto Velocita
    {
        get
        {
            var i = Array.IndexOf(NomiVelocita, Store.GetWord(ChiaveVelocitaTesto, ""));
            return i < 0 ? VelocitaTesto.Normale : (VelocitaTesto)i;
        }
        set
        {
            Store.SetWord(ChiaveVelocitaTesto, NomiVelocita[(int)value]);
            if (!services.Settings.TextSpeedLocked) services.Settings.TextSpeed = CaratteriAlSecondo(value);
        }
    }

    /// <summary>The deal's reading time, one of <see cref="Letture"/>'s words (an unknown one reads as the first).</summary>
    public string Lettura
    {
        get => ReadingName(ReadingOf(Store));
        set
        {
            Store.SetWord(ChiaveLettura, value);
            ApplyReading(services);
        }
    }

    /// <summary>
    /// The deal's reading time: normal, relaxed (the journey slows the note between the deal and the arrival) or
    /// wait (the note stands until the player picks).
    /// </summary>
    public DealReading Reading
    {
        get => ReadingOf(Store);
        set => Lettura = ReadingName(value);
    }

    /// <summary>The word settings.json keeps for a reading time: the reading times are in the order of <see cref="Letture"/>.</summary>
    public static string ReadingName(DealReading reading) => Letture[(int)reading].Parola;

    /// <summary>The reading time as kept, read without a wrapper; an unknown word is the normal time.</summary>
    public static DealReading ReadingOf(SettingsStore store)
    {
        var word = store.GetWord(ChiaveLettura, "");
        for (var i = 0; i < Letture.Count; i++)
            if (Letture[i].Parola == word) return (DealReading)i;
        return DealReading.Normal;
    }

    /// <summary>Puts the kept reading time into the run, for the journey's note.</summary>
    public static void ApplyReading(Services services)
    {
        var lettura = ReadingOf(services.Preferences);
        services.Settings.RelaxedDeal = lettura == DealReading.Relaxed;
        services.Settings.WaitingDeal = lettura == DealReading.Wait;
    }

    /// <summary>The window host follows this switch while the game runs, and the F11 key writes it.</summary>
    public bool SchermoIntero
    {
        get => Store.GetSwitch(ChiaveSchermoIntero, false);
        set => Store.SetSwitch(ChiaveSchermoIntero, value);
    }

    public bool TestoGrande
    {
        get => Store.GetSwitch(ChiaveTestoGrande, false);
        set
        {
            Store.SetSwitch(ChiaveTestoGrande, value);
            services.Settings.TextScale = value ? ScalaTestoGrande : 1f;
        }
    }

    public bool AvanzamentoAutomatico
    {
        get => Store.GetSwitch(ChiaveAvanzamento, false);
        set => Store.SetSwitch(ChiaveAvanzamento, value);
    }

    /// <summary>Milliseconds the player's taps come late (negative: early); the duel judges each tap that much earlier.</summary>
    public int ScartoDuello
    {
        get => Scarto(Store);
        set => Store.SetNumber(ChiaveScartoDuello, Math.Clamp(value, -ScartoMassimo, ScartoMassimo));
    }

    /// <summary>The duel's offset read without a wrapper, for the lanes' per-press path.</summary>
    public static int Scarto(SettingsStore store) =>
        Math.Clamp((int)Math.Round(store.GetNumber(ChiaveScartoDuello, 0)), -ScartoMassimo, ScartoMassimo);

    public static double CaratteriAlSecondo(VelocitaTesto velocita) => Caratteri[(int)velocita];

    /// <summary>The word settings.json keeps for a speed.</summary>
    public static string NomeVelocita(VelocitaTesto velocita) => NomiVelocita[(int)velocita];

    /// <summary>The pause before a conversation moves on by itself: longer lines are given longer to read.</summary>
    public static double PausaAvanzamento(int caratteri) => 1.5 + 0.05 * Math.Max(0, caratteri);

    /// <summary>Puts the saved settings into the run, as a start does; a volume or a speed the command line gave is kept.</summary>
    public void Applica(float? volumeMusica = null, float? volumeEffetti = null)
    {
        services.Audio.MusicVolume = volumeMusica ?? VolumeMusica;
        services.Audio.EffectsVolume = volumeEffetti ?? VolumeEffetti;
        if (!services.Settings.TextSpeedLocked) services.Settings.TextSpeed = CaratteriAlSecondo(Velocita);
        services.Settings.TextScale = TestoGrande ? ScalaTestoGrande : 1f;
        Accessibilita.Applica(services);
        ApplyReading(services);
    }

    /// <summary>Every setting back to its default, applied at once.</summary>
    public void Ripristina()
    {
        foreach (var chiave in Chiavi) Store.Remove(chiave);
        Applica();
    }

    /// <summary>The offset as the panel shows it, with its sign.</summary>
    public static string ScartoTesto(int ms) =>
        ms.ToString("+0;-0;0", CultureInfo.InvariantCulture) + " ms";

    private float Volume(string chiave) => (float)Math.Clamp(Store.GetNumber(chiave, 1), 0, 1);

    // Steps of a hundredth keep the file readable and a drag from writing noise.
    private static double Arrotonda(float v) => float.IsNaN(v) ? 0 : Math.Round(Math.Clamp(v, 0f, 1f), 2);
}
