using Ballata.Game.Journey;
using Ballata.Game.Shell;

namespace Ballata.Game.Duel;

/// <summary>
/// The duel's way into the journey it shares the scene with: the sky and the end poses of the encounter staging, the
/// score panel, and the travelling note's speed. Each call finds the journey's manager anew and is skipped when it is
/// gone, so a duel that outlives the journey (or its last note) goes on harmlessly.
/// </summary>
public sealed class CollegamentoViaggio : Component, IViaggio
{
    public void cambiocielo()
    {
        if (Animatronic.instance is { IsDestroyed: false } a) a.cambiocielo();
    }

    public void Win()
    {
        if (Animatronic.instance is { IsDestroyed: false } a) a.Win();
    }

    public void GameOver()
    {
        if (Animatronic.instance is { IsDestroyed: false } a) a.GameOver();
    }

    public void MostraPunti(int umor, int fam)
    {
        if (ManagerPunteggi.instance is not { IsDestroyed: false } p) return;
        p.MostraPunti(umor, fam);
        TraguardiGioco.Fama(p.famatot);
    }

    public void velocita(int num)
    {
        if (Nota.instance is { IsDestroyed: false } n) n.velocita(num);
    }
}
