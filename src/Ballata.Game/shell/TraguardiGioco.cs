using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>
/// The moments of the game that count for achievements and the leaderboard, reported through
/// <see cref="AchievementScript"/>. Reports are sent and forgotten; with no script in the scene nothing is sent.
/// </summary>
public static class TraguardiGioco
{
    /// <summary>
    /// A journey has ended and its outcome is saved: the journey counts, a victory counts for its hero's region, a
    /// card met counts for the achievement it earns (the dragon), and the bard's fame total goes to the leaderboard.
    /// </summary>
    public static void FineViaggio(int ordineEroe, string storia, int famatot)
    {
        var script = AchievementScript.instance is { IsDestroyed: false } s ? s : null;
        var pezzi = Storia.Leggi(storia);
        script?.SbloccaAchievement(Traguardi.PrimoViaggio);
        AchievementScript.IncrementalAchievement(Traguardi.Viaggiatore, 1);
        if (pezzi.Esito == Esiti.Vittoria)
        {
            script?.SbloccaAchievement(Traguardi.PrimaVittoria);
            if (Traguardi.Regione(ordineEroe) is { } regione) script?.SbloccaAchievement(regione);
        }
        foreach (var t in Traguardi.Tutti)
        {
            if (t.Incontro is { } codice && pezzi.Incontri.Contains(codice)) script?.SbloccaAchievement(t.Id);
        }
        Fama(famatot);
        AchievementScript.AddscoreLeaderboard(Leaderboard.leaderboard_oro_guadagnato, famatot);
    }

    /// <summary>The bard's fame total has changed.</summary>
    public static void Fama(int famatot)
    {
        if (AchievementScript.instance is not { IsDestroyed: false } script) return;
        foreach (var t in Traguardi.Tutti)
        {
            if (t.Fama is int soglia && famatot >= soglia) script.SbloccaAchievement(t.Id);
        }
    }

    /// <summary>The lord's conversation has turned: the woman speaks up and the lord is beaten.</summary>
    public static void LordSconfitto()
    {
        if (AchievementScript.instance is { IsDestroyed: false } script) script.SbloccaAchievement(Traguardi.LordSconfitto);
    }

    /// <summary>The game is won: the victory of the lord's conversation is shown.</summary>
    public static void VittoriaFinale()
    {
        if (AchievementScript.instance is not { IsDestroyed: false } script) return;
        script.SbloccaAchievement(Traguardi.LordSconfitto);
        script.SbloccaAchievement(Traguardi.GiocoVinto);
    }
}
