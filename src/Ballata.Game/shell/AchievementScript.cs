using Ballata.Engine.Platform;

namespace Ballata.Game.Shell;

/// <summary>
/// The front of the game-services account: sets the client up when its scene starts, then signs in, unlocks and
/// advances achievements, submits scores and opens the service's screens. Every request is sent and forgotten:
/// a failure is only logged, and nothing in the game waits for or acts on a result. An unlock is told (the notice
/// and its sound) when the client confirms it, whenever that is, for as long as this scene lives.
/// </summary>
public sealed class AchievementScript : Component
{
    public static AchievementScript? instance;

    private IGameServicesClient? ascoltato;

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
        Invia("unlock listener", c =>
        {
            c.AchievementUnlocked += Sbloccato;
            ascoltato = c;
        });
    }

    public override void OnDestroy()
    {
        if (ascoltato is { } c) Invia("unlock listener", _ => c.AchievementUnlocked -= Sbloccato);
        ascoltato = null;
    }

    public override void Start()
    {
        Invia("configure", c => c.Configure());
        Invia("initialize", c => c.Initialize());
        Invia("activate", c => c.Activate());
        // The local profile needs no account: on the first start it is signed in by itself.
        var daSolo = false;
        Invia("sign-in state", c => daSolo = c.SignsInByItself);
        if (daSolo) Login();
    }

    public void Login() => Invia("sign-in", c => c.Authenticate(Esito("sign-in")));

    /// <summary>
    /// The profile control: signs in, or, with a player signed in, signs them out. With a service that has no player
    /// yet, it asks for his name.
    /// </summary>
    public void AccediOEsci()
    {
        var dentro = false;
        Invia("sign-in state", c => dentro = c.IsAuthenticated);
        if (dentro) Invia("sign-out", c => c.SignOut());
        else if (!ChiediNome()) Login();
    }

    // The name panel, where the menu has one and the service wants a name; false when the ordinary sign-in applies.
    private bool ChiediNome()
    {
        var vuole = false;
        Invia("name state", c => vuole = c.WantsName);
        if (!vuole || PannelloNome.instance is not { IsDestroyed: false } pannello) return false;
        pannello.Apri();
        return true;
    }

    /// <summary>The signed-in player's name, or null when nobody is signed in or the service cannot say.</summary>
    public string? Giocatore
    {
        get
        {
            string? nome = null;
            Invia("player name", c => nome = c.IsAuthenticated ? c.PlayerName : null);
            return nome;
        }
    }

    /// <summary>Reports the unlock; the notice waits for the client to confirm that it is new.</summary>
    public void SbloccaAchievement(string ID) => Invia($"unlock {ID}", c => c.ReportProgress(ID, 100.0, Esito($"unlock {ID}")));

    // The client confirms only an achievement that was locked until now: unlocking one again is silent.
    private void Sbloccato(string id)
    {
        if (IsDestroyed) return;
        Audio.PlayEffect(Suoni.Traguardo);
        if (AvvisoTraguardo.instance is { IsDestroyed: false } avviso && Traguardi.Tutti.FirstOrDefault(t => t.Id == id) is { } t)
        {
            var lingua = Store.getInt(Progress.Chiavi.Lingua);
            avviso.Mostra(t.Nome(lingua), t.Descrizione(lingua), t.Icona);
        }
    }

    public void ShowAchievement() => Invia("achievements screen", c => c.ShowAchievementsUI());

    public static void IncrementalAchievement(string ID, int incremento)
    {
        if (Attivo() is not { } script) return;
        script.Invia($"increment {ID}", c => c.IncrementAchievement(ID, incremento, script.Esito($"increment {ID}")));
    }

    public static void AddscoreLeaderboard(string ID, int score)
    {
        if (Attivo() is not { } script) return;
        // Widened with its sign: a negative fame stays negative.
        long punteggio = score;
        script.Invia($"score {ID}", c => c.ReportScore(punteggio, ID, script.Esito($"score {ID}")));
    }

    public static void ShowLeaderbard()
    {
        if (Attivo() is not { } script) return;
        var signedIn = false;
        script.Invia("sign-in state", c => signedIn = c.IsAuthenticated);
        // Signed out: only sign in (or give a name); the player asks for the leaderboard again afterwards.
        if (signedIn) script.Invia("leaderboard screen", c => c.ShowLeaderboardUI());
        else if (!script.ChiediNome()) script.Login();
    }

    private static AchievementScript? Attivo() => instance is { IsDestroyed: false } i ? i : null;

    private Action<bool> Esito(string richiesta)
    {
        var log = Log;
        return ok =>
        {
            if (!ok) log.Log($"game services: {richiesta} failed");
        };
    }

    // A client that throws is as good as an unreachable one: the game goes on.
    private void Invia(string richiesta, Action<IGameServicesClient> chiamata)
    {
        try
        {
            chiamata(Game.Services.GameServices);
        }
        catch (Exception e)
        {
            Log.Log($"game services: {richiesta} failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
