/*
 * Tests HeadlessHost, which runs a GameLoop without a window, on a small fixture scene. The run
 * can end in three ways, each with its own test: the driver declines a frame, the game quits, or
 * an undriven game reaches the time limit. Error text goes to a StringWriter where its content
 * matters.
 */
using Ballata.Engine.Platform;
using Ballata.Hosting;
using Ballata.Tests.Scripting;

namespace Ballata.Tests.Cli;

public class HeadlessHostTests
{
    private sealed class CountingDriver(int frames) : IFrameDriver
    {
        public List<long> SeenAtFrame { get; } = [];

        public int ExitCode => 3;

        public bool BeforeFrame(GameLoop game, IHostControl host)
        {
            SeenAtFrame.Add(game.Frame);
            // The call is counted before the comparison. With frames = 4, calls one to four return
            // true and the fifth returns false, so the driver is asked five times, at frames 0 to
            // 4, and four frames run.
            return SeenAtFrame.Count <= frames;
        }
    }

    private static GameLoop Fixture()
    {
        var game = new GameLoop(FixtureScenes.All, new Services());
        game.LoadNow(FixtureScenes.Prova);
        return game;
    }

    [Fact]
    public void The_driver_is_asked_before_every_frame_and_its_exit_code_ends_the_run()
    {
        var game = Fixture();
        var driver = new CountingDriver(4);

        var code = new HeadlessHost(TextWriter.Null).Run(game, driver);

        Assert.Equal(3, code);
        Assert.Equal([0L, 1, 2, 3, 4], driver.SeenAtFrame);
        Assert.Equal(4, game.Frame);
    }

    [Fact]
    public void Without_a_driver_the_run_ends_when_the_game_quits()
    {
        var game = Fixture();
        // Pressed before Run, so the quit is already pending and the run ends with the frame count
        // still at 0.
        game.CurrentScene!.Find("Esci")!.GetComponent<Ballata.Engine.Visuals.Button>()!.Press();
        var errors = new StringWriter();

        var code = new HeadlessHost(errors).Run(game, null);

        Assert.Equal((0, 0L, ""), (code, game.Frame, errors.ToString()));
    }

    [Fact]
    public void Without_a_driver_a_game_that_never_quits_stops_at_the_game_time_limit()
    {
        var game = Fixture();
        var errors = new StringWriter();

        var code = new HeadlessHost(errors).Run(game, null);

        Assert.Equal(0, code);
        // Compared to six decimals to allow for floating-point rounding.
        Assert.Equal(HeadlessHost.UnscriptedLimitSeconds, game.Time, 6);
        Assert.Equal("ballata: headless run without a script stopped after 600 s of game time", errors.ToString().TrimEnd());
    }

    [Fact]
    public void A_headless_host_has_no_canvas_to_save()
    {
        var host = new HeadlessHost(TextWriter.Null);

        Assert.False(host.CanScreenshot);
        Assert.Throws<NotSupportedException>(() => host.SaveScreenshot("x.png"));
    }
}
