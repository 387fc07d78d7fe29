/*
 * Compares the component classes found by reflection in the game's assembly with the list that
 * script calls use, so that neither holds a class the other lacks.
 */
using Ballata.Engine;
using Ballata.Game;
using Ballata.Scripting;

namespace Ballata.Tests.Scripting;

public sealed class GameClassesTests
{
    [Fact]
    public void Call_reaches_every_component_of_the_game_and_nothing_else()
    {
        var components = typeof(GameScenes).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)))
            .Select(t => t.FullName).Order().ToList();
        var listed = GameClasses.All.Select(c => c.Type.FullName).Order().ToList();

        Assert.NotEmpty(components);
        // Named one by one, so a missing or stale entry shows by name.
        Assert.Empty(components.Except(listed));
        Assert.Empty(listed.Except(components));
        // Except ignores duplicates, so a class listed twice passes both checks above and fails
        // here.
        Assert.Equal(components, listed);
    }
}
