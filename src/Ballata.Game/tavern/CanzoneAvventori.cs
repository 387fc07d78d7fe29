using Ballata.Engine.Visuals;
using Ballata.Game.Duel;
using Ballata.Game.Shell;

namespace Ballata.Game.Tavern;

/// <summary>
/// A song for the patrons: the way out when no hero on offer will follow the bard. The duel, with its levels, is played
/// on a stage laid over the tavern; a win adds and a loss takes mood and fame of twice the level, saved at once. Each
/// song is a fresh duel; the story and the last outcome are left alone.
/// </summary>
public sealed class CanzoneAvventori : Component, IViaggio
{
    /// <summary>How long the song's result stays on the stage before the tavern comes back.</summary>
    public const double AttesaRitorno = 4.5;

    /// <summary>Builds a fresh duel and returns its lute and every object it made (scene content).</summary>
    public Func<(AvvioDuello Liuto, IReadOnlyList<GameObject> Oggetti)>? Allestisci;

    /// <summary>The stage the song is played on: it stands in for the tavern's canvas, which would cover the lanes.</summary>
    public GameObject? Palco;

    /// <summary>Canvas objects drawn below this order (the scenery, the people, the door, the strip) make way for the stage.</summary>
    public int CopreSotto = int.MinValue;

    private readonly List<GameObject> duello = [];
    private readonly List<GameObject> nascosti = [];

    public bool InScena { get; private set; }

    public bool InCorso => true;

    /// <summary>Puts the stage up and starts a new song; one at a time.</summary>
    public void Suona()
    {
        if (InScena || Allestisci is null) return;
        InScena = true;
        foreach (var o in Scene.Roots.ToList())
            if (o.Space == Space.Screen && o.ActiveSelf && o.SortOrder < CopreSotto && Disegnato(o))
            {
                o.SetActive(false);
                nascosti.Add(o);
            }
        Palco?.SetActive(true);
        var allestisci = Allestisci;
        AvvioDuello? liuto = null;
        Scene.Build(() =>
        {
            var (l, oggetti) = allestisci();
            liuto = l;
            duello.AddRange(oggetti);
        });
        liuto?.AvviaDuello();
    }

    // The managers' own objects draw nothing and stay as they are.
    private static bool Disegnato(GameObject o) =>
        o.Children.Count > 0 || o.GetComponent<SpriteRenderer>() is not null || o.GetComponent<Label>() is not null;

    public void Sosta() { }

    public void cambiocielo() { }

    public void Win() { }

    public void GameOver() { }

    public void velocita(int num) { }

    /// <summary>The song's result, as a duel's result is on the road: saved at once, then the tavern comes back.</summary>
    public void MostraPunti(int umor, int fam)
    {
        if (ManagerDenaro.instance is { IsDestroyed: false } denaro)
        {
            var umore = Math.Min(denaro.umore + umor, 100);
            denaro.SottraiUmore(denaro.umore - umore, false);
            denaro.SottraiFama(-fam);
            TraguardiGioco.Fama(denaro.fama);
        }
        Scene.FindComponent<DialoghiManager>()?.FamaDaCanzone(fam);
        scheduleOnce(nameof(Ritorno), AttesaRitorno);
    }

    private void Ritorno()
    {
        foreach (var o in duello) Destroy(o);
        duello.Clear();
        Palco?.SetActive(false);
        foreach (var o in nascosti) o.SetActive(true);
        nascosti.Clear();
        InScena = false;
    }
}
