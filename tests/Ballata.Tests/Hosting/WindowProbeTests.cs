/*
 * Tests the check made before a window is opened, from scripted answers up to the real libraries.
 * WindowProbe.Check runs against a fake window system that logs its calls, so order, retries and
 * waits can be compared exactly. A RaylibHost with replaced checks shows how a refusal reaches the
 * caller. The windowed tests start raylib's own GLFW on a live display and must terminate it
 * afterwards, and the last theory covers which command lines start the check early.
 */
using Ballata.Hosting;
using Ballata.Native;

namespace Ballata.Tests.Hosting;

public class WindowProbeTests
{
    /// <summary>A window system that answers from a list: each Init and each context try takes the next answer.</summary>
    private sealed class ScriptedWindowSystem(bool[] inits, bool[] contexts) : IWindowSystem
    {
        /// <summary>
        /// Inits and contexts are counted apart, each through its own array. A try beyond the
        /// scripted answers throws for the index, so an unexpected extra retry fails the test.
        /// </summary>
        private int _init;
        private int _context;

        /// <summary>
        /// One log for all three methods, so the theory can compare their order as well as their
        /// number.
        /// </summary>
        public List<string> Calls { get; } = [];

        public bool Init(out string? error)
        {
            Calls.Add("init");
            var ok = inits[_init++];
            error = ok ? null : "X11: Failed to open display :12";
            return ok;
        }

        public bool CanMakeContext(out string? error)
        {
            Calls.Add("context");
            var ok = contexts[_context++];
            error = ok ? null : "GLX: Failed to create context: GLXBadFBConfig";
            return ok;
        }

        public void Terminate() => Calls.Add("terminate");
    }

    /// <summary>
    /// In the last case the first round starts GLFW, fails to make a context and terminates; after
    /// one wait the second round does the same, and the reason is returned. In the third case Init
    /// itself fails twice, so nothing was started and no terminate follows.
    /// </summary>
    [Theory]
    // Started and a 3.3 context made: GLFW stays started for raylib, nothing waited.
    [InlineData(new[] { true }, new[] { true }, null, "init context", 0)]
    // A refusal from a busy server is tried once more after a short wait.
    [InlineData(new[] { false, true }, new[] { true }, null, "init init context", 1)]
    [InlineData(new[] { false, false }, new bool[0], "the display :12 refused it (X11: Failed to open display :12)", "init init", 1)]
    // No OpenGL 3.3: GLFW is stopped again before the reason is given.
    [InlineData(new[] { true, true }, new[] { false, false }, "no OpenGL 3.3, which the game needs (GLX: Failed to create context: GLXBadFBConfig)",
        "init context terminate init context terminate", 1)]
    public void The_window_system_is_tried_before_the_window_and_a_refusal_is_retried_once(
        bool[] inits, bool[] contexts, string? reason, string calls, int waits)
    {
        var system = new ScriptedWindowSystem(inits, contexts);
        var waited = 0;

        // The wait is replaced by a counter, so a retry costs the test no time. The display name
        // is passed in because the refusal message quotes it.
        var problem = WindowProbe.Check(system, _ => waited++, ":12");

        Assert.Equal(calls, string.Join(' ', system.Calls));
        Assert.Equal(waits, waited);
        if (reason is null)
        {
            Assert.Null(problem);
            return;
        }
        Assert.NotNull(problem);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.EndsWith("; run with --headless to play without one", problem, StringComparison.Ordinal);
        // The reason must stay on a single line.
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void Without_a_window_system_to_ask_nothing_is_tried_and_nothing_refused() =>
        Assert.Null(WindowProbe.Check(null, _ => Assert.Fail("waited"), ":0"));

    [Fact]
    public void A_host_whose_window_check_fails_throws_no_display_with_the_reason_and_opens_nothing()
    {
        var game = new GameLoop([], new Ballata.Engine.Platform.Services());
        // The display check is forced to pass so that the window check alone decides, which lets
        // this run on a machine without a display.
        var host = new RaylibHost(new WindowOptions()) { DisplayCheck = () => true, WindowCheck = () => "no OpenGL 3.3; run with --headless" };

        var e = Assert.Throws<NoDisplayException>(() => host.Run(game, null));

        Assert.Equal("no OpenGL 3.3; run with --headless", e.Message);
        // No window was opened, so there is nothing to take a picture of.
        Assert.False(host.CanScreenshot);
    }

    [WindowedFact]
    public void On_a_live_display_raylib_s_own_glfw_starts_and_makes_an_opengl_3_3_context()
    {
        var glfw = RaylibGlfw.Find();
        if (!OperatingSystem.IsLinux()) return;
        Assert.NotNull(glfw);
        // GLFW is process-wide, so it is stopped even when an assertion fails, or later windowed
        // tests would find it already started.
        try
        {
            Assert.True(glfw.Init(out var initError), initError);
            Assert.True(glfw.CanMakeContext(out var contextError), contextError);
        }
        finally
        {
            glfw.Terminate();
        }
    }

    [WindowedFact]
    public void On_a_live_display_glx_confirms_the_context_on_glfw_s_own_connection_without_a_window()
    {
        var glfw = RaylibGlfw.Find();
        if (!OperatingSystem.IsLinux()) return;
        Assert.NotNull(glfw);
        // Without a connection, given as 0, the answer is a plain false; asked here before GLFW
        // has started.
        Assert.False(GlxContextCheck.Confirms(0));
        try
        {
            Assert.True(glfw.Init(out var initError), initError);
            // Read only after Init, which opens the connection. Terminate closes it again, so both
            // confirmations have to come before that.
            var display = glfw.X11Display();
            Assert.NotEqual(0, display);
            Assert.True(GlxContextCheck.Confirms(display));
            // Asked twice, as a retried start does: the connection and its driver are left as they were.
            Assert.True(GlxContextCheck.Confirms(display));
        }
        finally
        {
            glfw.Terminate();
        }
    }

    [Fact]
    public void Raylib_s_own_glfw_is_found_in_the_loaded_library_where_the_platform_allows()
    {
        // Only Linux builds of raylib carry a symbol table that names GLFW; elsewhere nothing is tried.
        if (!OperatingSystem.IsLinux()) Assert.Null(RaylibGlfw.Find());
        else Assert.NotNull(RaylibGlfw.Find());
    }

    /// <summary>
    /// With no arguments the answer follows the display alone: true with one, false without. With a
    /// display, seed, window size and script still lead to a window, while a headless run, help,
    /// version, export, listing, benchmark or a leading bracketed word does not.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, true)]
    [InlineData(new[] { "--seed", "4", "--window", "1600x900", "--script", "tour.ballata" }, true, true)]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--headless", "--script", "-" }, true, false)]
    [InlineData(new[] { "--help" }, true, false)]
    [InlineData(new[] { "-h" }, true, false)]
    [InlineData(new[] { "--version" }, true, false)]
    [InlineData(new[] { "--export-icon", "out" }, true, false)]
    [InlineData(new[] { "--list-placeholders" }, true, false)]
    [InlineData(new[] { "--benchmark", "4" }, true, false)]
    [InlineData(new[] { "[diagram]", "--seed", "1" }, true, false)]
    public void The_check_starts_early_only_for_a_run_that_likely_opens_a_window(string[] args, bool hasDisplay, bool early) =>
        Assert.Equal(early, WindowProbe.ShouldStartEarly(args, hasDisplay));
}
