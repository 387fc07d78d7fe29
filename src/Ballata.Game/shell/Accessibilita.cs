using Ballata.Engine.Platform;

namespace Ballata.Game.Shell;

/// <summary>
/// The settings that let anyone play: the voice that reads the lines and the controls aloud, less motion, and a duel
/// drawn in strong contrast. Kept in settings.json beside the others; the run's flags follow them at once.
/// </summary>
public static class Accessibilita
{
    public const string ChiaveVoce = "selfVoicing";
    public const string ChiaveMenoMovimento = "reducedMotion";
    public const string ChiaveContrasto = "highContrast";

    /// <summary>Whether lines and controls are read aloud: only while the system has a voice.</summary>
    public static bool Voce(Services services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return services.Speech.Available && services.Preferences.GetSwitch(ChiaveVoce, false);
    }

    /// <summary>Turns the voice on or off; false (and nothing kept) when the system has none to turn on.</summary>
    public static bool ImpostaVoce(Services services, bool attiva)
    {
        ArgumentNullException.ThrowIfNull(services);
        if (attiva && !services.Speech.Available) return false;
        services.Preferences.SetSwitch(ChiaveVoce, attiva);
        if (!attiva) services.Speech.Stop();
        return true;
    }

    public static bool MenoMovimento(Services services) => services.Preferences.GetSwitch(ChiaveMenoMovimento, false);

    public static void ImpostaMenoMovimento(Services services, bool attivo)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Preferences.SetSwitch(ChiaveMenoMovimento, attivo);
        services.Settings.ReducedMotion = attivo;
    }

    public static bool Contrasto(Services services) => services.Preferences.GetSwitch(ChiaveContrasto, false);

    public static void ImpostaContrasto(Services services, bool attivo)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Preferences.SetSwitch(ChiaveContrasto, attivo);
        services.Settings.HighContrast = attivo;
    }

    /// <summary>Puts the kept switches into the run, as a start does.</summary>
    public static void Applica(Services services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Settings.ReducedMotion = MenoMovimento(services);
        services.Settings.HighContrast = Contrasto(services);
        services.Input.Holdable = TastiComodita.Tenuti(services);
    }
}
