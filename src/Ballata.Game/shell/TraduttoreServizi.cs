using Ballata.Engine.Visuals;
using Ballata.Game.Content;

namespace Ballata.Game.Shell;

/// <summary>Keeps the captions of the menu's game-services controls in the language the menu shows.</summary>
public sealed class TraduttoreServizi : Component
{
    public Label? Accedi;

    /// <summary>Under the sign-in control: the profile's name while it is signed in.</summary>
    public Label? Profilo;
    public Label? Obiettivi;
    public Label? Classifica;

    public override void Update()
    {
        // Without the menu the captions stay Italian, the language of a fresh game.
        var lingua = TraduttoreMenu.instance is { IsDestroyed: false } menu ? menu.linguaattuale : Languages.Default.Code;
        // Signed in, the control offers to sign out, with the profile's name under it.
        var giocatore = AchievementScript.instance is { IsDestroyed: false } s ? s.Giocatore : null;
        if (Accedi is not null)
            Accedi.Text = Languages.Text(lingua, giocatore is null ? "ui.services.signin" : "ui.services.signout");
        if (Profilo is not null)
        {
            Profilo.Text = giocatore ?? "";
            Profilo.GameObject.SetActive(giocatore is not null);
        }
        if (Obiettivi is not null) Obiettivi.Text = Languages.Text(lingua, "ui.services.achievements");
        if (Classifica is not null) Classifica.Text = Languages.Text(lingua, "ui.services.leaderboard");
    }
}
