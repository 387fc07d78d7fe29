using System.Globalization;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Tavern;

namespace Ballata.Game.Views;

/// <summary>
/// The note above the lord's plate that says what his talk costs and what hangs on it: his four taunts take 40 mood,
/// and the game ends with the talk, won if any mood is left and lost if none. During the talk it counts down what the
/// taunts still to come will take, beside the mood as it stands now.
/// </summary>
public sealed class LordStakes : Component
{
    public Label? Text;
    public DialoghiManager? Dialoghi;
    public int Lingua;

    private (int Costo, int Umore, bool InTalk) _shown = (int.MinValue, int.MinValue, false);

    public override void Update()
    {
        if (ManagerDenaro.instance is not { IsDestroyed: false } denaro) return;
        var dm = Dialoghi;
        var now = (dm?.CostoLordRestante ?? DialoghiManager.CostoLord, denaro.umore, dm?.InTalkConLord ?? false);
        if (now == _shown) return;
        _shown = now;
        if (Text is not null) Text.Text = Say(now.Item1, now.Item2, now.Item3, Lingua);
    }

    /// <summary>The note's words: before the talk the whole cost, during it what is still to come.</summary>
    public static string Say(int costo, int umore, bool inTalk, int lingua) =>
        string.Format(CultureInfo.InvariantCulture, Languages.Text(lingua, inTalk ? "ui.lord.stakes.left" : "ui.lord.stakes"), costo, umore);
}
