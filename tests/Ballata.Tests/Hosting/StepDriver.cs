using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

/// <summary>Runs a test's script before each step: it gets the step number (from 1) and says whether to go on.</summary>
internal sealed class StepDriver(Func<int, GameLoop, IHostControl, bool> script, int exitCode = 0) : IFrameDriver
{
    private int _step;

    public int ExitCode => exitCode;

    public bool BeforeFrame(GameLoop game, IHostControl host) => script(++_step, game, host);
}
