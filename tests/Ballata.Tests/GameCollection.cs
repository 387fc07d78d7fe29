namespace Ballata.Tests;

/// <summary>
/// The game's managers keep class-wide instances, as one running game has: tests that run the game share this
/// collection so they never run at the same time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameCollection
{
    public const string Name = "game";
}
