namespace Ballata.Game.Content;

/// <summary>
/// A language of the game: the code saved under "lingua", the tag that names its text file (text/it.csv), its own
/// name and the flag sprite the menu shows for it.
/// </summary>
public sealed record Language(int Code, string Tag, string Name, string Flag);
