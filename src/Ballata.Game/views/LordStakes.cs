using System.Globalization;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Tavern;

namespace Ballata.Game.Views;

/// <summary>
/// The note above the lord's plate that says, before the talk, what it costs and what hangs on it: his four taunts
/// take 40 mood, and the game ends with the talk, won if any mood is left and lost if none.
/// </summary>
public sealed class LordStakes : Component
{
    public Label? Text;
    public int Lingua;

    private int _umore = int.MinValue;

    public override void Update()
    {
        if (ManagerDenaro.instance is not { } denaro || denaro.umore == _umore) return;
        _umore = denaro.umore;
        if (Text is not null) Text.Text = Say(_umore, Lingua);
    }

    public static string Say(int umore, int lingua) =>
        string.Format(CultureInfo.InvariantCulture, Lingue.Testo(lingua, "ui.lord.stakes"), DialoghiManager.CostoLord, umore);
}
