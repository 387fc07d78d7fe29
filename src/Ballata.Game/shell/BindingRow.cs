using Ballata.Engine.Visuals;

namespace Ballata.Game.Shell;

/// <summary>One shown row of the controls page: the action's name, and its key and pad controls with their captions.</summary>
public sealed record BindingRow(Label Name, GameObject Key, Label KeyCaption, GameObject Pad, Label PadCaption)
{
    /// <summary>The action the row shows now; the list fills it as it scrolls.</summary>
    public string Action { get; set; } = "";
}
