using System.Globalization;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Journey;
using Ballata.Game.Progress;
using Ballata.Game.Shell;

namespace Ballata.Game.Tavern;

/// <summary>
/// The bard's fame and mood in the tavern: read and shown when the visit starts, charged by the conversations and saved
/// at once. Also retells the last journey on the story strip and shows the final banner.
/// </summary>
public sealed class ManagerDenaro : Component
{
    public static ManagerDenaro? instance;

    public const int Panelli = 14;

    public int fama;
    public int umore;
    public int percentuale;
    public string storia = "";
    public List<Image> SerieDiAtti = [];

    // Scene content.
    public Label? Txtfama;
    public Label? Txtumore;
    public Label? Txtdenaro;
    public GameObject? PannelloWinLoose;
    public Label? TextWinLoose;

    /// <summary>The strip that holds the panels; shown once there is a story to retell.</summary>
    public GameObject? Striscia;

    /// <summary>The strip's title and the caption under each panel, in panel order.</summary>
    public Label? TitoloStriscia;
    public List<Label> DidascalieStriscia = [];

    /// <summary>The pictures of a journey's end, and of a piece the strip cannot read: the open plain.</summary>
    private const string Vittoria = "Vittoria";
    private const string Morte = "Morte";
    private const string DuelWon = "DuelloVinto";
    private const string DuelLost = "DuelloPerso";
    private const string Pianura = "pianura";

    /// <summary>Every picture a piece of a story can show, the open plain included.</summary>
    public static IReadOnlyCollection<string> FigureRacconto =>
        TabellaCarte.Mazzo.Select(c => c.Campo)
            .Concat(TabellaCarte.Mazzo.Select(c => c.ImmagineInsidia).OfType<string>())
            .Concat([Vittoria, Morte, DuelWon, DuelLost, Pianura])
            .Concat(RosaEroi.Tutti.Select(e => e.Ritratto))
            .Distinct(StringComparer.Ordinal).ToList();

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    public override void Start()
    {
        if (Store.hasKey(Chiavi.Fama)) fama = Store.getInt(Chiavi.Fama);
        if (Store.hasKey(Chiavi.Umore)) umore = Math.Min(Store.getInt(Chiavi.Umore), 100);
        if (Store.hasKey(Chiavi.Percentuale)) percentuale = Store.getInt(Chiavi.Percentuale);
        if (Store.hasKey(Chiavi.Storia)) storia = Store.getString(Chiavi.Storia);

        Mostra(Txtfama, fama);
        Mostra(Txtumore, umore);
        Mostra(Txtdenaro, percentuale);

        SerieDiAtti = [];
        for (var k = 1; k <= Panelli; k++)
            if (Scene.Find("strofa" + k.ToString(CultureInfo.InvariantCulture))?.GetComponent<Image>() is { } img)
                SerieDiAtti.Add(img);

        if (storia.Length > 0) Sonata();

        // A famous bard whose search lags loses heart; the label keeps the value read until the next change.
        if (fama > 50 && percentuale < 20) umore -= 5;
        Store.setInt(Chiavi.Umore, umore);
    }

    public void SottraiUmore(int quanto, bool boss)
    {
        _ = boss;
        umore -= quanto;
        Audio.PlayEffect(Suoni.UmorePerso);
        Mostra(Txtumore, umore);
        Store.setInt(Chiavi.Umore, umore);
    }

    public void SottraiFama(int quanto)
    {
        fama -= quanto;
        Audio.PlayEffect(Suoni.Monete);
        Mostra(Txtfama, fama);
        Store.setInt(Chiavi.Fama, fama);
    }

    /// <summary>The search raised by a clue during the visit, shown at once.</summary>
    public void MostraRicerca(int valore)
    {
        percentuale = valore;
        Mostra(Txtdenaro, valore);
    }

    public bool HoPerso() => umore <= 0;

    public void verificaSconfitta()
    {
        if (umore <= 0) SpawnWinLoose(false);
    }

    public void Win() => SpawnWinLoose(true);

    /// <summary>
    /// Lays the story on the strip: piece, piece, then the hero on every odd panel from the third and the next piece on
    /// the others. A story cut short or malformed shows what can be read; what cannot is the open plain.
    /// </summary>
    internal void Sonata()
    {
        Striscia?.SetActive(true);
        // The hero is read as the tavern reads him, up to the first "-", so E10 is not taken for E1.
        var eroe = Storia.Leggi(storia).Eroe;
        var resto = storia;
        for (var k = 1; k <= SerieDiAtti.Count; k++)
        {
            var pannello = SerieDiAtti[k - 1];
            if (k % 2 == 1 && k >= 3)
            {
                pannello.Sprite = Sceneggiata(eroe);
            }
            else if (resto.Length >= 3)
            {
                var fine = resto.IndexOf('-', StringComparison.Ordinal);
                // A last piece with no closing "-" (a story saved mid-journey) is read to its end.
                var pezzo = fine < 0 ? resto : resto[..fine];
                resto = fine < 0 ? "" : resto[(fine + 1)..];
                pannello.Sprite = Sceneggiata(pezzo);
            }
        }
        Didascalie();
    }

    /// <summary>Names the hero, the outcome and each stage, and fades the panels the story never reached.</summary>
    private void Didascalie()
    {
        var lingua = Store.getInt(Chiavi.Lingua);
        if (TitoloStriscia is not null) TitoloStriscia.Text = Racconto.Titolo(storia, lingua);
        var nomi = Racconto.Didascalie(storia, lingua, SerieDiAtti.Count);
        for (var k = 1; k <= DidascalieStriscia.Count && k <= nomi.Count; k++) DidascalieStriscia[k - 1].Text = nomi[k - 1] ?? "";
        var giocati = Racconto.PannelliGiocati(storia, SerieDiAtti.Count);
        for (var k = giocati + 1; k <= SerieDiAtti.Count; k++)
        {
            SerieDiAtti[k - 1].Color = SerieDiAtti[k - 1].Color.WithAlpha(0.3f);
            SerieDiAtti[k - 1].Outline = Rgba.Clear;
        }
    }

    /// <summary>
    /// The picture of one piece of a story: a hero's portrait, a card's face (a place with its creature in wait has a
    /// picture of its own), the outcome's; anything else is the open plain.
    /// </summary>
    public static string Sceneggiata(string pezzo)
    {
        pezzo ??= "";
        if (RosaEroi.PerCodice(pezzo) is { } eroe) return eroe.Ritratto;
        if (TabellaCarte.PerCodice(pezzo) is { } carta) return carta.Campo;
        if (TabellaCarte.Mazzo.FirstOrDefault(c => c.CodiceInsidia == pezzo)?.ImmagineInsidia is { } insidia) return insidia;
        return pezzo switch
        {
            "OK" => Vittoria,
            "KO" => Morte,
            Esiti.DuelWon => DuelWon,
            Esiti.DuelLost => DuelLost,
            _ => Pianura,
        };
    }

    /// <summary>Whether the banner shown was the victory's.</summary>
    public bool Vinto { get; private set; }

    private void SpawnWinLoose(bool vinto)
    {
        Vinto = vinto;
        if (TextWinLoose is not null) TextWinLoose.Text = Languages.Text(Store.getInt(Chiavi.Lingua), vinto ? "ui.tavern.win" : "ui.tavern.gameover");
        PannelloWinLoose?.GetComponent<Animator>()?.SetTrigger("WinLoose");
    }

    private static void Mostra(Label? label, int valore)
    {
        if (label is not null) label.Text = valore.ToString(CultureInfo.InvariantCulture);
    }
}
