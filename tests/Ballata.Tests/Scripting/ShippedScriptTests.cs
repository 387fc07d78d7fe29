using Ballata.Tests.Cli;
using Ballata.TestSupport;

namespace Ballata.Tests.Scripting;

/// <summary>The scripts shipped in scripts/ are documentation that runs: they must keep passing headless.</summary>
[Collection(GameCollection.Name)]
public class ShippedScriptTests
{
    // The tour also runs at the window's letter-by-letter speed and at a slow one: it waits for each line.
    [Theory]
    [InlineData("tour.ballata", "4", "0")]
    [InlineData("tour.ballata", "4", "40")]
    [InlineData("tour.ballata", "4", "9")]
    [InlineData("journey.ballata", "5", "0")]
    [InlineData("pause.ballata", "5", "0")]
    [InlineData("keyboard.ballata", "4", "0")]
    [InlineData("settings.ballata", "1", "0")]
    public void A_shipped_script_passes_headless(string file, string seed, string textSpeed)
    {
        var script = File.ReadAllText(Path.Combine(Repository.Root(), "scripts", file));

        var run = Launch.Run(["--headless", "--script", "-", "--seed", seed, "--text-speed", textSpeed], script);

        Assert.True(run.ExitCode == 0, run.Errors);
    }

    // The keyboard's game is played by the keyboard alone: Enter, Space, Esc and the arrows, and no other input.
    [Fact]
    public void The_keyboard_s_game_touches_nothing_but_enter_space_escape_and_the_arrows()
    {
        string[] keys = ["Enter", "Space", "Escape", "Up", "Down", "Left", "Right"];
        string[] other = ["press", "click", "pointer", "pointer-down", "pointer-up", "key-down", "typed", "type", "call", "load", "window-focus"];
        var lines = File.ReadAllLines(Path.Combine(Repository.Root(), "scripts", "keyboard.ballata"))
            .Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0).ToList();

        var inputs = lines.Where(l => l.StartsWith("key ", StringComparison.Ordinal)).Select(l => l[4..].Trim()).ToList();
        Assert.NotEmpty(inputs);
        Assert.All(inputs, k => Assert.Contains(k, keys));
        Assert.DoesNotContain(lines, l => other.Contains(l.Split(' ')[0]));
    }

    [Fact]
    public void The_keyboard_s_game_plays_the_same_in_english()
    {
        var script = "store set lingua 1\n" + File.ReadAllText(Path.Combine(Repository.Root(), "scripts", "keyboard.ballata"));

        var run = Launch.Run(["--headless", "--script", "-", "--seed", "4", "--text-speed", "0"], script);

        Assert.True(run.ExitCode == 0, run.Errors);
    }
}
