using Ballata.Engine.Visuals;
using Ballata.Game.Content;

namespace Ballata.Game.Shell;

/// <summary>The menu's mark of a game once played to its end, in the language the menu shows.</summary>
public sealed class SegnoFinale : Component
{
    public Label? Segno;

    public override void Start() => Update();

    public override void Update()
    {
        if (Segno is null) return;
        Segno.GameObject.SetActive(Game.Services.Record.Finished);
        var lingua = TraduttoreMenu.instance is { IsDestroyed: false } menu ? menu.linguaattuale : Languages.Default.Code;
        Segno.Text = Languages.Text(lingua, "ui.menu.finished");
    }
}
