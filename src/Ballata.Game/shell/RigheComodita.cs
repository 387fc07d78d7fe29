using Ballata.Game.Content;
using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>
/// The settings panel's rows of the comforts: self-voicing (which says so and stays off on a system with no voice),
/// less motion and the high-contrast duel. Their values are shown while the panel is open.
/// </summary>
public sealed class RigheComodita : Component
{
    public const string Voce = "LetturaVoce";
    public const string MenoMovimento = "MenoMovimento";
    public const string Contrasto = "AltoContrasto";

    public PannelloImpostazioni? Pannello;

    public void CambiaVoce()
    {
        var s = Game.Services;
        if (!Accessibilita.ImpostaVoce(s, !s.Preferences.GetSwitch(Accessibilita.ChiaveVoce, false))) Log.Log("self-voicing: the system has no voice");
        Mostra();
    }

    public void CambiaMenoMovimento()
    {
        Accessibilita.ImpostaMenoMovimento(Game.Services, !Accessibilita.MenoMovimento(Game.Services));
        Mostra();
    }

    public void CambiaContrasto()
    {
        Accessibilita.ImpostaContrasto(Game.Services, !Accessibilita.Contrasto(Game.Services));
        Mostra();
    }

    // The panel's own refresh knows nothing of these rows: they follow it while it is open (V and a reset change them too).
    public override void Update()
    {
        if (Pannello is { Aperto: true }) Mostra();
    }

    public void Mostra()
    {
        if (Pannello is null) return;
        var s = Game.Services;
        var lingua = TraduttoreMenu.LinguaMostrata(Store);
        string Acceso(bool on) => on ? "ui.settings.on" : "ui.settings.off";
        Valore(Voce, lingua, !s.Speech.Available ? "ui.settings.selfvoicing.none" : Acceso(Accessibilita.Voce(s)));
        Valore(MenoMovimento, lingua, Acceso(Accessibilita.MenoMovimento(s)));
        Valore(Contrasto, lingua, Acceso(Accessibilita.Contrasto(s)));
    }

    private void Valore(string riga, int lingua, string chiave)
    {
        if (Pannello!.Valori.TryGetValue(riga, out var etichetta))
        {
            var testo = Languages.Text(lingua, chiave);
            if (etichetta.Text != testo) etichetta.Text = testo;
        }
    }
}
