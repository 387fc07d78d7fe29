using Ballata.Engine.Visuals;

namespace Ballata.Game.Shell;

/// <summary>Keeps the captions of the menu's game-services controls in the language the menu shows.</summary>
public sealed class TraduttoreServizi : Component
{
    public Label? Accedi;
    public Label? Obiettivi;
    public Label? Classifica;

    public override void Update()
    {
        var inglese = TraduttoreMenu.instance is { IsDestroyed: false, linguaattuale: 1 };
        if (Accedi is not null) Accedi.Text = inglese ? "Sign in" : "Accedi";
        if (Obiettivi is not null) Obiettivi.Text = inglese ? "Achievements" : "Obiettivi";
        if (Classifica is not null) Classifica.Text = inglese ? "Leaderboard" : "Classifica";
    }
}
