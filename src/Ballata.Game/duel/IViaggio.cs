namespace Ballata.Game.Duel;

/// <summary>
/// What the duel reaches of the journey it shares the scene with: the sky and end poses, the score panel and the
/// travelling note's speed. The conductor finds it among the scene's components; with none in the scene the calls are skipped.
/// </summary>
public interface IViaggio
{
    /// <summary>Whether the duel may still be brought on: false from the moment the journey's end begins.</summary>
    bool InCorso { get; }

    /// <summary>The duel has come on: the road waits for it, for good, since the duel's outcome ends the journey.</summary>
    void Sosta();

    /// <summary>Turns the sky.</summary>
    void cambiocielo();

    /// <summary>The victory pose.</summary>
    void Win();

    /// <summary>The defeat pose.</summary>
    void GameOver();

    /// <summary>Shows the score panel with this mood and fame change, adds it to the totals and saves them.</summary>
    void MostraPunti(int umor, int fam);

    /// <summary>Sets the speed of the current travelling note, if there is one.</summary>
    void velocita(int num);
}
