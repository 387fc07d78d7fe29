using System.Globalization;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>
/// Draws the game-services screens that the client asks the game to show: the achievements, unlocked and locked
/// with their progress, or the leaderboard. With no service that is the local best scores with their dates; with a
/// service, this week's and the all-time top with the player's own place in each, his latest submissions and what
/// the service made of them, and a line when the service cannot be reached (the local state is shown then). Opening
/// a screen asks the client for fresh state, and the screen is drawn again whenever the client says it changed. It
/// listens only while its scene lives.
/// </summary>
public sealed class PannelloServizi : Component
{
    private static readonly Rgba Sbloccato = Rgba.Hex(0xE8B84A);
    private static readonly Rgba Bloccato = new(0.45f, 0.42f, 0.4f, 1f);
    private static readonly Rgba Proprio = Rgba.Hex(0x7A1F2B);
    private static readonly Rgba Altrui = Rgba.Hex(0x2A1E16);

    public GameObject? Pannello;
    public Label? Titolo;
    public List<Image> Icone = [];
    public List<Label> Nomi = [];
    public List<Label> Stati = [];

    /// <summary>The service's leaderboard: its two columns and the player's submissions, shown in place of the local rows.</summary>
    public GameObject? Servizio;
    public ColonnaClassifica? Settimana;
    public ColonnaClassifica? Sempre;
    public List<Label> Invii = [];

    /// <summary>The line under the title that says the service cannot be reached, or is being reached.</summary>
    public Label? Collegamento;

    /// <summary>The arrows that scroll a list longer than the rows, shown only then.</summary>
    public GameObject? FrecciaSu;
    public GameObject? FrecciaGiu;

    // The whole list of the open screen; the rows show it from the first shown on.
    private readonly List<(bool Acceso, string Nome, string Stato)> elenco = [];
    private int primo;

    private IGameServicesClient? cliente;
    private Action? cambiato;

    public ServicesScreen? Mostrato { get; private set; }

    public override void Awake()
    {
        cliente = Game.Services.GameServices;
        cliente.ScreenRequested += Mostra;
        cambiato = Cambiato;
        Prova("listening", c => c.Changed += cambiato);
    }

    public override void OnDestroy()
    {
        if (cliente is not null)
        {
            cliente.ScreenRequested -= Mostra;
            if (cambiato is { } a) Prova("listening", c => c.Changed -= a);
        }
        cliente = null;
    }

    public void Chiudi()
    {
        Mostrato = null;
        Pannello?.SetActive(false);
    }

    public void Mostra(ServicesScreen schermata)
    {
        if (IsDestroyed || cliente is null) return;
        Prova("refresh", c => c.Refresh());
        primo = 0;
        Disegna(schermata);
    }

    /// <summary>The index of the first of the list's entries the rows show.</summary>
    public int Primo => primo;

    public void Su() => Scorri(-1);

    public void Giu() => Scorri(1);

    private void Scorri(int di)
    {
        primo = Math.Clamp(primo + di, 0, Math.Max(0, elenco.Count - Nomi.Count));
        if (Mostrato is { } schermata) MostraRighe(schermata);
    }

    // What the client holds changed: the open screen is drawn again, without asking the service once more.
    private void Cambiato()
    {
        if (!IsDestroyed && Mostrato is { } schermata && Pannello is { ActiveSelf: true }) Disegna(schermata);
    }

    private void Disegna(ServicesScreen schermata)
    {
        if (cliente is null) return;
        var lingua = Lingua();
        var collegamento = ServicesConnection.Local;
        Prova("connection", c => collegamento = c.Connection);
        var delServizio = collegamento != ServicesConnection.Local;
        if (Collegamento is not null)
        {
            Collegamento.Text = collegamento switch
            {
                ServicesConnection.Offline => Languages.Text(lingua, "ui.services.offline"),
                ServicesConnection.Connecting => Languages.Text(lingua, "ui.services.connecting"),
                _ => "",
            };
            Collegamento.GameObject.SetActive(Collegamento.Text.Length > 0);
        }
        var tabella = delServizio && schermata == ServicesScreen.Leaderboard;
        Servizio?.SetActive(tabella);
        if (tabella) DisegnaClassifica(lingua);
        var righe = elenco;
        righe.Clear();
        try
        {
            if (schermata == ServicesScreen.Achievements) righe.AddRange(RigheTraguardi(cliente.Achievements(), lingua));
            else if (!tabella) righe.AddRange(RigheClassifica(cliente.Scores()));
        }
        catch (Exception e)
        {
            // What the service cannot tell is shown as empty.
            Log.Log($"game services: reading the {schermata} failed: {e.GetType().Name}: {e.Message}");
        }

        if (Titolo is not null)
            Titolo.Text = schermata == ServicesScreen.Achievements
                ? Languages.Text(lingua, "ui.services.achievements")
                : Languages.Text(lingua, "ui.services.leaderboard.title");
        if (righe.Count == 0 && schermata == ServicesScreen.Leaderboard && !tabella)
            righe.Add((false, Languages.Text(lingua, "ui.services.noscores"), ""));
        Mostrato = schermata;
        // A redraw while scrolled keeps the place, as far as the list still reaches.
        primo = Math.Clamp(primo, 0, Math.Max(0, righe.Count - Nomi.Count));
        MostraRighe(schermata);
        Pannello?.SetActive(true);
    }

    private void MostraRighe(ServicesScreen schermata)
    {
        var scorre = elenco.Count > Nomi.Count;
        FrecciaSu?.SetActive(scorre);
        FrecciaGiu?.SetActive(scorre);
        for (var i = 0; i < Nomi.Count; i++)
        {
            var k = primo + i;
            var riga = k < elenco.Count ? elenco[k] : (Acceso: false, Nome: "", Stato: "");
            var mostra = k < elenco.Count;
            Nomi[i].Text = riga.Nome;
            Nomi[i].GameObject.SetActive(mostra);
            if (i < Stati.Count)
            {
                Stati[i].Text = riga.Stato;
                Stati[i].GameObject.SetActive(mostra);
            }
            if (i < Icone.Count)
            {
                // An achievement's row wears its own medal, dimmed while locked; a score's row a plain disc.
                var medaglia = schermata == ServicesScreen.Achievements && k < Traguardi.Tutti.Count ? Traguardi.Tutti[k].Icona : null;
                Icone[i].Sprite = medaglia;
                Icone[i].Color = medaglia is null ? riga.Acceso ? Sbloccato : Bloccato : riga.Acceso ? Rgba.White : Bloccato;
                Icone[i].GameObject.SetActive(mostra && (schermata == ServicesScreen.Achievements || riga.Stato.Length > 0));
            }
        }
    }

    private void DisegnaClassifica(int lingua)
    {
        var vista = LeaderboardView.Empty;
        IReadOnlyList<ScoreSubmission> invii = [];
        Prova("leaderboard", c =>
        {
            vista = c.Board(Leaderboard.leaderboard_oro_guadagnato) ?? LeaderboardView.Empty;
            invii = c.Submissions() ?? [];
        });
        Colonna(Settimana, vista.Week, lingua, "ui.services.week");
        Colonna(Sempre, vista.AllTime, lingua, "ui.services.alltime");
        for (var i = 0; i < Invii.Count; i++)
        {
            Invii[i].Text = i < invii.Count ? Invio(invii[i], lingua) : i == 0 ? Languages.Text(lingua, "ui.services.nosubmissions") : "";
            Invii[i].GameObject.SetActive(Invii[i].Text.Length > 0);
        }
    }

    private static void Colonna(ColonnaClassifica? colonna, BoardPeriod periodo, int lingua, string testa)
    {
        if (colonna is null) return;
        if (colonna.Testa is not null) colonna.Testa.Text = Languages.Text(lingua, testa);
        var top = periodo.Top;
        for (var i = 0; i < colonna.Nomi.Count; i++)
        {
            var riga = i < top.Count ? top[i] : null;
            colonna.Nomi[i].Text = riga is null
                ? i == 0 && top.Count == 0 ? Languages.Text(lingua, "ui.services.noscores") : ""
                : riga.Rank.ToString(CultureInfo.InvariantCulture) + ". " + NomeInRiga(riga.Player);
            colonna.Nomi[i].Color = riga is { Own: true } ? Proprio : Altrui;
            if (i < colonna.Punti.Count)
            {
                colonna.Punti[i].Text = riga?.Score.ToString(CultureInfo.InvariantCulture) ?? "";
                colonna.Punti[i].Color = colonna.Nomi[i].Color;
            }
        }
        if (colonna.Mio is not null)
            colonna.Mio.Text = periodo.Own is { } mio
                ? Languages.Text(lingua, "ui.services.own", "posto", mio.Rank.ToString(CultureInfo.InvariantCulture))
                    .Replace("{punti}", mio.Score.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                : Languages.Text(lingua, "ui.services.ownnone");
    }

    private static string Invio(ScoreSubmission invio, int lingua)
    {
        var stato = invio.Status switch
        {
            SubmissionStatus.Waiting => Languages.Text(lingua, "ui.services.status.waiting"),
            SubmissionStatus.Checking => Languages.Text(lingua, "ui.services.status.checking"),
            SubmissionStatus.Verified => Languages.Text(lingua, "ui.services.status.verified"),
            SubmissionStatus.NotVerified => Languages.Text(lingua, "ui.services.status.notverified"),
            _ => Languages.Text(lingua, "ui.services.status.refused"),
        };
        var motivo = invio.Reason is { Length: > 0 } m && invio.Status is SubmissionStatus.NotVerified or SubmissionStatus.Refused
            ? ": " + PannelloNome.UnaRiga(m) : "";
        return Languages.Text(lingua, "ui.services.submission", "punti", invio.Score.ToString(CultureInfo.InvariantCulture))
            .Replace("{data}", invio.SubmittedAt.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{stato}", stato + motivo, StringComparison.Ordinal);
    }

    // A client that throws is as good as one with nothing to say: the panel shows what it has.
    private void Prova(string cosa, Action<IGameServicesClient> chiamata)
    {
        if (cliente is null) return;
        try
        {
            chiamata(cliente);
        }
        catch (Exception e)
        {
            Log.Log($"game services: {cosa} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private int Lingua() =>
        TraduttoreMenu.instance is { IsDestroyed: false } menu ? menu.linguaattuale
        : Store.hasKey(Chiavi.Lingua) ? Store.getInt(Chiavi.Lingua) : 0;

    private static IEnumerable<(bool, string, string)> RigheTraguardi(IReadOnlyList<AchievementState> stati, int lingua)
    {
        // The game's own list decides the order and the names; an achievement the service has not heard of yet is locked.
        foreach (var t in Traguardi.Tutti)
        {
            var stato = stati.FirstOrDefault(s => s.Id == t.Id);
            var nome = t.Nome(lingua) + " - " + t.Descrizione(lingua);
            if (stato is { Unlocked: true })
            {
                var data = stato.UnlockedAt is { } quando ? " " + quando.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "";
                yield return (true, nome, Languages.Text(lingua, "ui.services.unlocked") + data);
            }
            else if (t.Passi > 0)
                yield return (false, nome, $"{Math.Clamp(stato?.CurrentSteps ?? 0, 0, t.Passi)}/{t.Passi}");
            else
            {
                var percento = stato?.Percent ?? 0;
                yield return (false, nome, percento > 0
                    ? Math.Floor(percento).ToString(CultureInfo.InvariantCulture) + "%"
                    : Languages.Text(lingua, "ui.services.locked"));
            }
        }
    }

    /// <summary>The longest player's name a row shows whole; a longer one is cut with an ellipsis.</summary>
    private const int MassimoNome = 40;

    // A name from a file or a service is anyone's text: one line, and short enough to leave the row its score.
    private static string NomeInRiga(string nome)
    {
        var riga = new string(nome.Where(c => !char.IsControl(c)).ToArray()).Trim();
        return riga.Length <= MassimoNome ? riga : riga[..(MassimoNome - 1)].TrimEnd() + "…";
    }

    private static IEnumerable<(bool, string, string)> RigheClassifica(IReadOnlyList<LeaderboardScore> punteggi)
    {
        var posizione = 0;
        foreach (var p in punteggi.Where(p => p.LeaderboardId == Leaderboard.leaderboard_oro_guadagnato)
                     .OrderByDescending(p => p.Score).ThenBy(p => p.Date))
        {
            posizione++;
            yield return (posizione == 1, $"{posizione}. {NomeInRiga(p.Player)}",
                p.Score.ToString(CultureInfo.InvariantCulture) + "   " + p.Date.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
        }
    }
}
