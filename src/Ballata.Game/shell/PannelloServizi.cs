/*
 * Fills a fixed set of labels and icons with rows built from the game-services client, in one
 * panel that serves both screens. Awake subscribes Mostra to the client's ScreenRequested event
 * and OnDestroy takes it off again. Each request reads the client anew, turns the answer into rows
 * of lit flag, name and state, and writes them by position into Nomi, Stati and Icone. Those lists
 * run in parallel, and Nomi sets how many rows can be seen. Mostrato holds the screen on show
 * until Chiudi clears it.
 */
using System.Globalization;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>
/// Draws the game-services screens that the client asks the game to show: the achievements, unlocked and locked
/// with their progress, or the leaderboard's best scores with their dates. It listens only while its scene lives.
/// </summary>
public sealed class PannelloServizi : Component
{
    private static readonly Rgba Sbloccato = Rgba.Hex(0xE8B84A);
    private static readonly Rgba Bloccato = new(0.45f, 0.42f, 0.4f, 1f);

    public GameObject? Pannello;
    public Label? Titolo;
    public List<Image> Icone = [];
    public List<Label> Nomi = [];
    public List<Label> Stati = [];

    private IGameServicesClient? cliente;

    public ServicesScreen? Mostrato { get; private set; }

    public override void Awake()
    {
        cliente = Game.Services.GameServices;
        cliente.ScreenRequested += Mostra;
    }

    public override void OnDestroy()
    {
        // The client comes from Game.Services, not from the scene, so a handler left on its event
        // would keep this destroyed panel reachable and still called.
        if (cliente is not null) cliente.ScreenRequested -= Mostra;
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
        var lingua = Lingua();
        var righe = new List<(bool Acceso, string Nome, string Stato)>();
        try
        {
            // Both row builders are lazy iterators: AddRange runs them here, inside the try, and
            // rows added before a failure stay in the list.
            if (schermata == ServicesScreen.Achievements) righe.AddRange(RigheTraguardi(cliente.Achievements(), lingua));
            else righe.AddRange(RigheClassifica(cliente.Scores()));
        }
        catch (Exception e)
        {
            // What the service cannot tell is shown as empty.
            Log.Log($"game services: reading the {schermata} failed: {e.GetType().Name}: {e.Message}");
        }

        if (Titolo is not null)
            Titolo.Text = schermata == ServicesScreen.Achievements
                ? Lingue.Testo(lingua, "ui.services.achievements")
                : Lingue.Testo(lingua, "ui.services.leaderboard.title");
        // A leaderboard without rows, a failed read included, gets one line of text; its empty
        // state keeps the icon hidden below.
        if (righe.Count == 0 && schermata == ServicesScreen.Leaderboard)
            righe.Add((false, Lingue.Testo(lingua, "ui.services.noscores"), ""));
        // Walks the labels, not the rows: with 10 labels and 3 rows, the last 7 are blanked and
        // hidden, which clears what an earlier screen left. Rows past the last label are not
        // shown.
        for (var i = 0; i < Nomi.Count; i++)
        {
            var riga = i < righe.Count ? righe[i] : (Acceso: false, Nome: "", Stato: "");
            var mostra = i < righe.Count;
            Nomi[i].Text = riga.Nome;
            Nomi[i].GameObject.SetActive(mostra);
            if (i < Stati.Count)
            {
                Stati[i].Text = riga.Stato;
                Stati[i].GameObject.SetActive(mostra);
            }
            if (i < Icone.Count)
            {
                Icone[i].Color = riga.Acceso ? Sbloccato : Bloccato;
                Icone[i].GameObject.SetActive(mostra && (schermata == ServicesScreen.Achievements || riga.Stato.Length > 0));
            }
        }
        Mostrato = schermata;
        Pannello?.SetActive(true);
    }

    private int Lingua() =>
        TraduttoreMenu.instance is { IsDestroyed: false } menu ? menu.linguaattuale
        : Store.hasKey(Chiavi.Lingua) ? Store.getInt(Chiavi.Lingua) : 0;

    private static IEnumerable<(bool, string, string)> RigheTraguardi(IReadOnlyList<AchievementState> stati, int lingua)
    {
        // The game's own list decides the order and the names; an achievement the service has not heard of yet is locked.
        foreach (var t in Traguardi.Tutti)
        {
            // Null when the service has no entry with this id; the code below then counts 0 steps
            // or 0 percent.
            var stato = stati.FirstOrDefault(s => s.Id == t.Id);
            var nome = t.Nome(lingua) + " - " + t.Descrizione(lingua);
            if (stato is { Unlocked: true })
            {
                var data = stato.UnlockedAt is { } quando ? " " + quando.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "";
                yield return (true, nome, Lingue.Testo(lingua, "ui.services.unlocked") + data);
            }
            else if (t.Passi > 0)
                yield return (false, nome, $"{Math.Clamp(stato?.CurrentSteps ?? 0, 0, t.Passi)}/{t.Passi}");
            else
            {
                // Rounded down, so 99.7 reads 99%, not 100%. A started 0.4 reads 0%, while 0 gives
                // the word for locked.
                var percento = stato?.Percent ?? 0;
                yield return (false, nome, percento > 0
                    ? Math.Floor(percento).ToString(CultureInfo.InvariantCulture) + "%"
                    : Lingue.Testo(lingua, "ui.services.locked"));
            }
        }
    }

    private static IEnumerable<(bool, string, string)> RigheClassifica(IReadOnlyList<LeaderboardScore> punteggi)
    {
        var posizione = 0;
        // On equal scores the earlier date comes first, and each row still takes its own place:
        // 50, 50 and 30 become 1, 2 and 3, with only the first lit.
        foreach (var p in punteggi.Where(p => p.LeaderboardId == Leaderboard.leaderboard_oro_guadagnato)
                     .OrderByDescending(p => p.Score).ThenBy(p => p.Date))
        {
            posizione++;
            yield return (posizione == 1, $"{posizione}. {p.Player}",
                p.Score.ToString(CultureInfo.InvariantCulture) + "   " + p.Date.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
        }
    }
}
