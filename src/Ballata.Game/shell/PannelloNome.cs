using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>
/// Asks for the display name the service will show, over the menu: on the first start with a service that has no
/// player yet, and again from the menu's sign-in control. Confirm sends it and the panel waits for the answer without
/// holding anything up; a refusal is told in one line and the name stays to be mended; success closes it. Later (or
/// Escape) leaves the name for another time and the game plays on with the local profile. The local profile asks the
/// same way, once, with the bard's own name ready in the field; Escape there keeps that name.
/// </summary>
public sealed class PannelloNome : Component
{
    /// <summary>The setting that remembers the player chose to give his name later: the menu no longer asks by itself.</summary>
    public const string ChiaveDopo = "servizi.nome.dopo";

    /// <summary>The shortest name the panel sends; the service decides the rest.</summary>
    public const int MinimoLettere = 2;

    public static PannelloNome? instance;

    public GameObject? Pannello;
    public Label? Titolo;
    public TextField? Campo;
    public Label? Stato;
    public Label? Conferma;
    public Label? Dopo;
    public Image? Bandiera;

    // The bard's name as the panel offered it: while the field still holds it, it follows the language.
    private string? offerto;

    // Each sending counts: an answer to one the player has walked away from is not his answer any more.
    private int inviato;

    public bool Aperto => Pannello is { ActiveSelf: true };

    /// <summary>True while a name has been sent and its answer has not come.</summary>
    public bool InAttesa { get; private set; }

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
        if (Campo is not null)
        {
            Campo.OnConfirm = _ => Invia();
            Campo.OnCancel = Rimanda;
        }
    }

    public override void Start()
    {
        if (!Game.Services.Preferences.GetSwitch(ChiaveDopo, false) && Vuole()) Apri();
    }

    /// <summary>Shows the panel with the field ready for typing.</summary>
    public void Apri()
    {
        if (Pannello is null) return;
        Scrivi(null);
        // The local profile offers the bard's name, to keep or to change; it has no "later".
        var locale = Locale();
        if (locale && Campo is { Text.Length: 0 }) Campo.Text = offerto = Languages.Text(Lingua(), "ui.speaker.bard");
        Dopo?.GameObject.Parent?.SetActive(!locale);
        // Alone, Confirm stands in the middle.
        if (Conferma?.GameObject.Parent is { } conferma) conferma.LocalPosition = conferma.LocalPosition with { X = locale ? 0 : -130 };
        Pannello.SetActive(true);
        Campo?.Focus();
    }

    /// <summary>The menu's next language, from the panel's own flag; the field keeps the keys.</summary>
    public void CambiaLingua()
    {
        TraduttoreMenu.instance?.CambioLingua();
        if (Aperto) Campo?.Focus();
    }

    /// <summary>Sends the typed name; a name too short is not sent, and a second sending waits for the first's answer.</summary>
    public void Invia()
    {
        if (!Aperto || InAttesa || Campo is null) return;
        var nome = Campo.Text.Trim();
        if (nome.Length < MinimoLettere)
        {
            Scrivi(Languages.Text(Lingua(), "ui.signin.short"));
            // Back to the field, to mend the name (or, with Escape, leave it).
            Campo.Focus();
            return;
        }
        var questo = ++inviato;
        InAttesa = true;
        Scrivi(Languages.Text(Lingua(), "ui.signin.waiting"));
        try
        {
            Game.Services.GameServices.Register(nome, motivo => Risposta(questo, motivo));
        }
        catch (Exception e)
        {
            Log.Log($"game services: register failed: {e.GetType().Name}: {e.Message}");
            Risposta(questo, Languages.Text(Lingua(), "ui.signin.failed"));
        }
    }

    /// <summary>Closes the panel for now: the game plays on with the local profile, and the menu asks no more by itself.</summary>
    public void Rimanda()
    {
        if (!Aperto) return;
        Game.Services.Preferences.SetSwitch(ChiaveDopo, true);
        if (Locale()) Prova("register", c => c.Register(Languages.Text(Lingua(), "ui.speaker.bard"), _ => { }));
        Chiudi();
    }

    // The profile on this machine, which takes any name at once.
    private bool Locale()
    {
        var locale = false;
        Prova("connection", c => locale = c.WantsName && c.Connection == ServicesConnection.Local);
        return locale;
    }

    private void Prova(string cosa, Action<IGameServicesClient> chiamata)
    {
        try
        {
            chiamata(Game.Services.GameServices);
        }
        catch (Exception e)
        {
            Log.Log($"game services: {cosa} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    public override void Update()
    {
        if (!Aperto) return;
        // The captions follow the menu's language, which can change under the panel.
        var lingua = Lingua();
        if (Titolo is not null) Titolo.Text = Languages.Text(lingua, Locale() ? "ui.signin.title.local" : "ui.signin.title");
        if (Conferma is not null) Conferma.Text = Languages.Text(lingua, "ui.signin.confirm");
        if (Dopo is not null) Dopo.Text = Languages.Text(lingua, "ui.signin.later");
        if (InAttesa && Stato is not null) Stato.Text = Languages.Text(lingua, "ui.signin.waiting");
        if (Bandiera is not null && Languages.ByCode(lingua) is { } mostrata) Bandiera.Sprite = mostrata.Flag;
        if (offerto is not null && Campo is not null)
        {
            var bardo = Languages.Text(lingua, "ui.speaker.bard");
            if (Campo.Text == offerto && bardo != offerto) Campo.Text = offerto = bardo;
        }
    }

    private void Risposta(int questo, string? motivo)
    {
        if (IsDestroyed || questo != inviato) return;
        InAttesa = false;
        if (motivo is null)
        {
            Chiudi();
            return;
        }
        Scrivi(UnaRiga(motivo));
        Campo?.Focus();
    }

    private void Chiudi()
    {
        // Walking away while waiting: the answer, whenever it comes, no longer speaks to this panel.
        inviato++;
        InAttesa = false;
        Campo?.Blur();
        Pannello?.SetActive(false);
    }

    private void Scrivi(string? riga)
    {
        if (Stato is not null) Stato.Text = riga ?? "";
    }

    private bool Vuole()
    {
        try
        {
            return Game.Services.GameServices.WantsName;
        }
        catch (Exception e)
        {
            Log.Log($"game services: name state failed: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    private int Lingua() =>
        TraduttoreMenu.instance is { IsDestroyed: false } menu ? menu.linguaattuale
        : Store.hasKey(Chiavi.Lingua) ? Store.getInt(Chiavi.Lingua) : 0;

    /// <summary>The service's reason as one short line: its first line, trimmed, cut where it would overflow.</summary>
    public static string UnaRiga(string motivo)
    {
        ArgumentNullException.ThrowIfNull(motivo);
        var riga = motivo.Split('\n', 2)[0].Trim();
        return riga.Length <= 90 ? riga : riga[..89].TrimEnd() + "…";
    }
}
