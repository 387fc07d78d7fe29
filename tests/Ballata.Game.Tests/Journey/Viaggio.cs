using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;
using Ballata.Game.Journey;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Journey;

/// <summary>Starting a journey from a chosen save, and the few moves the journey tests repeat.</summary>
internal static class Viaggio
{
    public static TestGame Start(int? ordine = 1, int? lingua = null, int? fama = null, int? umore = null, ulong seed = 1,
        string? ultimo = null, params double[] firstDraws)
    {
        var g = new TestGame(seed);
        if (ordine is int o) g.Store.setInt("ordineEroe", o);
        if (lingua is int l) g.Store.setInt("lingua", l);
        if (fama is int f) g.Store.setInt("fama", f);
        if (umore is int u) g.Store.setInt("umore", u);
        if (ultimo is not null) g.Store.setString("UltimoIncontro", ultimo);
        g.Random.Then(firstDraws);
        g.Load("JourneyScene");
        return g;
    }

    /// <summary>Takes the first note off the road, so direct calls are the only thing that scores or stages.</summary>
    public static TestGame Quiet(this TestGame g)
    {
        foreach (var n in g.Scene.FindAll("nota").ToList()) g.Scene.Destroy(n);
        g.Step();
        return g;
    }

    /// <summary>Opens a choice with the given index draws queued, as the decision zone does.</summary>
    public static void Deal(this TestGame g, params double[] draws)
    {
        g.Random.Then(draws);
        Master.instance!.TrasmutazioneNota();
    }

    /// <summary>One stage scored and staged as the note's arrival does it.</summary>
    public static void Arrive(this TestGame g, string code, int life, int fame)
    {
        ManagerPunteggi.instance!.PunteggiSpawn(code, fame, life);
        Animatronic.instance!.Spawn(code);
        ManagerPunteggi.instance.ArrivoNota();
        Animatronic.instance.ArrivoNota();
    }

    public static Animator Anim(this GameObject o) => o.GetComponent<Animator>()!;

    public static Vec2 Velocity(this GameObject o) => o.GetComponent<Rigidbody2D>()!.Velocity;

    public static GameObject Hero => Animatronic.instance!.eroe!;

    public static GameObject Ground => Animatronic.instance!.Sfondo!;

    public static int Count(this TestGame g, string prefix) => g.Log.Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));
}
