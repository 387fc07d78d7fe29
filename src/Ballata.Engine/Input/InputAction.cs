namespace Ballata.Engine.Input;

/// <summary>
/// One thing the player can do (<c>confirm</c>, <c>lane1</c>), where it is heard, and the keys and pad buttons it
/// answers to until the player binds others.
/// </summary>
/// <param name="Context">Where the action is heard (<see cref="ActionMap.Everywhere"/>, or a mode such as a scene or the duel);
/// two actions may share a key only when they are never heard at the same time.</param>
/// <param name="Label">What names the action to the player (the game's text key); empty for none.</param>
public sealed record InputAction(string Name, string Context, IReadOnlyList<string> Defaults, string Label = "");
