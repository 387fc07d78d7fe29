using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Game.Progress;
using Ballata.Hosting;
using Raylib_cs;

namespace Ballata.Tests.Hosting;

/// <summary>The screen layer in the real window: what it shows must be what drawing the frame whole shows.</summary>
public sealed class WindowedLayerTests : IDisposable
{
    private GameLoop? _game;

    public void Dispose() => _game?.Shutdown();

    [WindowedTheory]
    // The window's own size, and one that letterboxes the canvas with bars above and below.
    [InlineData(1280, 720)]
    [InlineData(1100, 700)]
    public void A_frame_shown_from_the_layer_matches_the_frame_drawn_whole_pixel_for_pixel(int width, int height)
    {
        // The menu at rest, the pointer over one button and the keyboard's ring on another.
        var game = _game = new GameLoop(GameScenes.All, new Services()) { CatchExceptions = false };
        game.LoadNow(GameScenes.MenuName);
        var host = new RaylibHost(new WindowOptions { Width = width, Height = height, Audio = false });
        // The ring breathes: the frame drawn whole is taken a whole breath later, when it looks the same again.
        var breath = (long)Math.Round(CanvasRenderer.RingBreathSeconds / GameLoop.StepSeconds);
        Color[]? fromLayer = null, whole = null;
        long layerFrame = 0;
        host.FrameDrawn = () =>
        {
            if (fromLayer is null)
            {
                // Every item from a layer painted in an earlier frame.
                var (under, over, of, painted) = host.LastLayered;
                if (game.Frame < 40 || under + over != of || painted) return;
                fromLayer = ScreenPixels.Grab();
                layerFrame = game.Frame;
                host.KeepsLayer = false;
            }
            else if (whole is null && (game.Frame - layerFrame) % breath == 0)
            {
                Assert.Equal((0, 0, false), (host.LastLayered.Under, host.LastLayered.Over, host.LastLayered.Painted));
                whole = ScreenPixels.Grab();
            }
        };
        host.Run(game, new StepDriver((step, g, _) =>
        {
            if (step == 2) g.Services.Input.PointerPosition = new Vec2(640, 446);
            if (step == 3) g.Services.Input.PressKey("Down");
            return whole is null && step < 2000;
        }));

        Assert.NotNull(fromLayer);
        Assert.NotNull(whole);
        Assert.NotNull(game.Ui.Focus.Current);
        Assert.Equal(width * height, fromLayer.Length);
        var differing = fromLayer.Zip(whole).Count(p => p.First.R != p.Second.R || p.First.G != p.Second.G || p.First.B != p.Second.B);
        Assert.Equal(0, differing);
        // Not an empty frame: the ring's cream line is in it, drawn over the layer.
        Assert.True(fromLayer.Count(c => c is { R: 255, G: 246, B: 222 }) > 100, "no focus ring");
    }

    [WindowedTheory]
    // The road scrolling under the cards and the bars, and the duel's notes under its panel, at both sizes.
    // In the duel also the first frame after a layer was painted again only where its items changed (a lane lit).
    [InlineData(false, 1280, 720, false)]
    [InlineData(false, 1100, 700, false)]
    [InlineData(true, 1280, 720, false)]
    [InlineData(true, 1100, 700, false)]
    [InlineData(true, 1280, 720, true)]
    [InlineData(true, 1100, 700, true)]
    public void A_frame_with_layers_under_and_over_what_moves_matches_the_same_frame_drawn_whole(bool duel, int width, int height, bool afterPart)
    {
        var game = _game = JourneyInWindow.Game(duel);
        var host = new RaylibHost(new WindowOptions { Width = width, Height = height, Audio = false });
        Color[]? layered = null, whole = null;
        (int Under, int Over, int Of, bool Painted) used = default;
        (int Width, int Height) upper = default;
        var paintedInPart = false;
        host.FrameDrawn = () =>
        {
            var last = host.LastLayered;
            // Both layers in use, neither painted this frame, and something drawn between them.
            if (host.LastPaintedInPart) paintedInPart = true;
            if (layered is not null || game.Frame < 90 || last.Painted || last.Under == 0 || last.Over == 0 || last.Under + last.Over == last.Of) return;
            if (afterPart && !paintedInPart) return;
            used = last;
            upper = host.UpperLayerSize;
            layered = ScreenPixels.Grab();
            host.DrawWhole(game);
            whole = ScreenPixels.Grab();
        };
        host.Run(game, new StepDriver((step, g, _) =>
        {
            if (duel && step == 30) g.Services.Input.PressKey("D");
            return whole is null && step < 3000;
        }));

        Assert.NotNull(layered);
        Assert.NotNull(whole);
        // Laid on premultiplied, a translucent item over another in the upper layer rounds once more than drawn
        // straight onto the screen: a level or few of a channel (three seen in a scaled window), never a different picture.
        var worst = layered.Zip(whole).Max(p => Math.Max(Math.Abs(p.First.R - p.Second.R), Math.Max(Math.Abs(p.First.G - p.Second.G), Math.Abs(p.First.B - p.Second.B))));
        Assert.True(worst <= 3, $"a channel differs by {worst}; layers under {used.Under}, over {used.Over} of {used.Of}");
        // The moving part is not empty: some items were drawn between the layers.
        Assert.InRange(used.Under + used.Over, 1, used.Of - 1);
        // The upper picture holds only the part of the window its items lie in.
        Assert.InRange(upper.Width * upper.Height, 1, width * height - 1);
    }
}
