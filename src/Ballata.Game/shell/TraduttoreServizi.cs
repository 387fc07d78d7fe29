using Ballata.Engine.Visuals;
using Ballata.Game.Content;

namespace Ballata.Game.Shell;

/// <summary>Keeps the captions of the menu's game-services controls in the language the menu shows.</summary>
public sealed class TraduttoreServizi : Component
{
    public Label? Accedi;
    public Label? Obiettivi;
    public Label? Classifica;

    public override void Update()
    {
        // Without the menu the captions stay Italian, the language of a fresh game.
        var lingua = TraduttoreMenu.instance is { IsDestroyed: false } menu ? menu.linguaattuale : Languages.Default.Code;
        // Signed in, the control names the profile and offers to sign it out.
        var giocatore = AchievementScript.instance is { IsDestroyed: false } s ? s.Giocatore : null;
        if (Accedi is not null)
            Accedi.Text = giocatore is null ? Languages.Text(lingua, "ui.services.signin") : Languages.Text(lingua, "ui.services.signout", "nome", giocatore);
        if (Obiettivi is not null) Obiettivi.Text = Languages.Text(lingua, "ui.services.achievements");
        if (Classifica is not null) Classifica.Text = Languages.Text(lingua, "ui.services.leaderboard");
    }
}
