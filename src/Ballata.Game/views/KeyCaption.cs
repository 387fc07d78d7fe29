using Ballata.Engine.Visuals;
using Ballata.Game.Progress;
using Ballata.Game.Shell;

namespace Ballata.Game.Views;

/// <summary>A label that shows the key bound to an action now (the duel's lanes), following a rebinding at once.</summary>
public sealed class KeyCaption : Component
{
    public string Action = "";

    private int _version = -1;

    public override void Update()
    {
        var actions = Game.Services.Actions;
        if (actions.Version == _version || GameObject.GetComponent<Label>() is not { } label) return;
        _version = actions.Version;
        label.Text = GameActions.KeyLabel(actions, Action, Store.getInt(Chiavi.Lingua));
    }
}
