using Ballata.Engine.Platform;
using Ballata.Hosting;
using Ballata.Scripting;

namespace Ballata.Tests.Scripting;

/// <summary>Runs a script on the fixture scenes with the headless host, as the executable would.</summary>
public static class ScriptRun
{
    public sealed record Outcome(int ExitCode, string Output, string Errors, GameLoop Game, MemoryProgressStore Store);

    public static Outcome OnFixture(string script, MemoryProgressStore? store = null)
    {
        store ??= new MemoryProgressStore();
        var game = new GameLoop(FixtureScenes.All, new Services { Store = store, Log = new MemoryLog() });
        game.LoadNow(FixtureScenes.Prova);
        var parsed = ScriptParser.Parse(script);
        Assert.True(parsed.Ok, string.Join("\n", parsed.Errors));
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = new HeadlessHost(errors).Run(game, new ScriptDriver(parsed.Commands, output, errors));
        return new Outcome(code, output.ToString(), errors.ToString(), game, store);
    }

    /// <summary>The one line of a failed run, without its line break.</summary>
    public static string ErrorLine(this Outcome o) => o.Errors.TrimEnd('\n', '\r');
}
