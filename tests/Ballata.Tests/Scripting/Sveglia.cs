using Ballata.Engine.Visuals;

namespace Ballata.Tests.Scripting;

/// <summary>Logs once it starts and, one second of game time later, writes "pronto" on the counter.</summary>
public sealed class Sveglia : Component
{
    public Label? Conta;

    public override void Start()
    {
        Log.Log("sveglia avviata");
        scheduleOnce(nameof(Suona), 1.0);
    }

    public void Suona()
    {
        if (Conta is not null) Conta.Text = "pronto";
    }
}
