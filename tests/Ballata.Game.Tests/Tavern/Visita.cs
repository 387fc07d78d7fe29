using Ballata.Engine.Visuals;
using Ballata.Game.Tavern;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Tavern;

/// <summary>
/// A tavern visit opened on a chosen saved progress, with the introduction already played unless asked otherwise.
/// Queued draws are answered first, in the order the visit makes them: the hero code of a gold hero's story, the maid,
/// then the heroes when their row needs one.
/// </summary>
internal sealed class Visita
{
    public Visita(int? fama = null, int? umore = null, int? percentuale = null, string? storia = null, string? ultimo = null,
        int nuovo = 1, int? musica = 1, int? lingua = null, TestGame? gioco = null, params double[] estrazioni)
    {
        Game = gioco ?? new TestGame();
        var s = Game.Store;
        s.setInt("nuovo", nuovo);
        if (fama is int f) s.setInt("fama", f);
        if (umore is int u) s.setInt("umore", u);
        if (percentuale is int p) s.setInt("percentuale", p);
        if (storia is not null) s.setString("storia", storia);
        if (ultimo is not null) s.setString("UltimoIncontro", ultimo);
        if (musica is int m) s.setInt("musica", m);
        if (lingua is int l) s.setInt("lingua", l);
        Game.Random.Then(estrazioni);
        Game.Load("TavernScene");
    }

    public TestGame Game { get; }
    public DialoghiManager Dm => Game.Get<DialoghiManager>();
    public ManagerDenaro Denaro => ManagerDenaro.instance!;

    public string Parlante => Game.Text("ChiParla");
    public string Battuta => Game.Text("UITesto");
    public bool PannelloAperto => Game.Shown("panel");

    /// <summary>The dictionary key whose text the speech label shows now, in the visit's language and state.</summary>
    public string? ChiaveMostrata => Chiave(Battuta);

    public string? Chiave(string testo)
    {
        var dm = Dm;
        foreach (var chiave in Dizionario.Chiavi)
            foreach (var r in new[] { 1, 11 })
                if (Dizionario.Testo(chiave, dm.lingua, r, dm.LocandaAttuale, dm.dovestoandando, dm.nomedonna) == testo)
                    return chiave;
        return null;
    }

    public void Avanti(int volte = 1)
    {
        for (var i = 0; i < volte; i++) Game.Press("Testo_Avanti");
    }

    /// <summary>Puts a roster hero in the first slot, in place of whoever the inn chose.</summary>
    public void Offri(int ordine)
    {
        var eroe = RosaEroi.PerOrdine(ordine)!;
        Dm.EroeLocanda1.Copia(eroe.Scheda());
        Dm.EroeMomento1 = eroe.Ritratto;
    }

    public string? Sprite(string nome) => Game.Obj(nome).GetComponent<SpriteRenderer>()?.Sprite;
}
