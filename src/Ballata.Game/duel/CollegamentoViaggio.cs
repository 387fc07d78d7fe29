using Ballata.Engine.Physics;
using Ballata.Game.Journey;
using Ballata.Game.Progress;
using Ballata.Game.Shell;

namespace Ballata.Game.Duel;

/// <summary>
/// The duel's way into the journey it shares the scene with. The duel stands for the road's fight: when it comes on the
/// road waits, and its outcome is the journey's outcome. Each call finds the journey's manager anew and is skipped when
/// it is gone.
/// </summary>
public sealed class CollegamentoViaggio : Component, IViaggio
{
    public bool InCorso => Master.instance is not { IsDestroyed: false } m || !m.giocofinito;

    public void Sosta()
    {
        if (Master.instance is { IsDestroyed: false } m) m.Sosta();
        if (Animatronic.instance is { IsDestroyed: false } a) a.Sosta();
        // Everything that moves on the road stands still; only the duel's own lanes and notes move.
        foreach (var corpo in Scene.FindComponents<Rigidbody2D>().ToList())
            if (!DelDuello(corpo.GameObject)) corpo.Enabled = false;
    }

    private bool DelDuello(GameObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == GameObject) return true;
        return false;
    }

    public void cambiocielo()
    {
        if (Animatronic.instance is { IsDestroyed: false } a) a.cambiocielo();
    }

    // The duel's outcome, told just before its points: the journey's end reports it as the road's end would.
    private string? esito;

    public void Win()
    {
        esito = Esiti.Vittoria;
        if (Animatronic.instance is { IsDestroyed: false } a) a.Win();
    }

    public void GameOver()
    {
        esito = Esiti.Sconfitta;
        if (Animatronic.instance is { IsDestroyed: false } a) a.GameOver();
    }

    /// <summary>
    /// The duel's result closes the journey: its points come on top of the fame the stages before it earned, in one
    /// score panel, and no note follows. It counts for the achievements as a journey ended on the road does.
    /// </summary>
    public void MostraPunti(int umor, int fam)
    {
        if (Master.instance is { IsDestroyed: false } m) m.GiocoFinito();
        if (ManagerPunteggi.instance is not { IsDestroyed: false } p) return;
        // The story ends with the duel, won or lost, and the hero's outcome is kept as any journey's.
        if (esito is not null) p.storia = Storia.Chiudi(p.storia, Esiti.Duel(esito));
        // Saved at once; the panel waits for the lanes to leave, so it never lies over them.
        p.MostraPunti(umor, p.fama + fam, DirettoreOrchestra.AttesaCongedo);
        TraguardiGioco.FineViaggio(p.ordineEroe, p.storia, p.famatot);
        if (esito is not null) Log.Log(UltimoIncontro.Registra(Store, p.ordineEroe, esito));
    }

    public void velocita(int num)
    {
        if (Nota.instance is { IsDestroyed: false } n) n.velocita(num);
    }
}
