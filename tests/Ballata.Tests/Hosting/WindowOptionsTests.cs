/*
 * Pins down what is settled before a window opens: which size texts are accepted, when a display
 * counts as present, and how the host refuses without one. Environment and display check are
 * passed in as functions, so the results do not hang on the machine running the tests.
 */
using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

public class WindowOptionsTests
{
    /// <summary>
    /// A capital X, the multiplication sign and surrounding spaces are all accepted.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("1600X900", 1600, 900)]
    [InlineData(" 800x450 ", 800, 450)]
    [InlineData("1920×1080", 1920, 1080)]
    public void Reads_sizes(string text, int w, int h)
    {
        Assert.True(WindowOptions.TryParseSize(text, out var width, out var height));
        Assert.Equal((w, h), (width, height));
    }

    /// <summary>
    /// "12x7" and "99999x720" are well formed and fail on their range alone. Null must give false,
    /// not an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("1280")]
    [InlineData("1280x")]
    [InlineData("x720")]
    [InlineData("-1280x720")]
    [InlineData("1280x720x3")]
    [InlineData("12x7")]
    [InlineData("99999x720")]
    [InlineData("1e3x720")]
    public void Rejects_what_is_not_a_usable_size(string? text) => Assert.False(WindowOptions.TryParseSize(text, out _, out _));

    /// <summary>
    /// An empty variable counts as unset, either variable is enough, and off Linux neither is asked
    /// for.
    /// </summary>
    [Theory]
    [InlineData(true, null, null, false)]
    [InlineData(true, "", "", false)]
    [InlineData(true, ":0", null, true)]
    [InlineData(true, null, "wayland-0", true)]
    [InlineData(false, null, null, true)]
    public void A_linux_window_needs_a_display_in_the_environment(bool linux, string? display, string? wayland, bool has)
    {
        string? Env(string name) => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        };
        Assert.Equal(has, DisplayProbe.HasDisplay(linux, Env));
    }

    [Fact]
    public void Without_a_display_the_host_refuses_before_opening_anything_and_names_the_way_out()
    {
        var game = new GameLoop([], new Ballata.Engine.Platform.Services());
        var host = new RaylibHost(new WindowOptions()) { DisplayCheck = () => false };
        var e = Assert.Throws<NoDisplayException>(() => host.Run(game, null));
        Assert.Contains("--headless", e.Message, StringComparison.Ordinal);
        Assert.False(host.CanScreenshot);
    }
}
