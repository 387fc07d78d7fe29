using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Game.Progress;
using Ballata.Hosting;
using Raylib_cs;

namespace Ballata.Tests.Hosting;

/// <summary>
/// Opaque sprites drawn without blending, and what they hide left undrawn: the same frame, to the pixel, as drawing
/// every sprite blended and whole.
/// </summary>
public sealed class OpaqueDrawingTests : IDisposable
{
    private GameLoop? _game;

    public void Dispose() => _game?.Shutdown();

    [WindowedTheory]
    // The road under the tufts and the hero; the duel's notes over it; a letterboxed window, where the road is scaled.
    [InlineData(false, 1280, 720)]
    [InlineData(true, 1280, 720)]
    [InlineData(false, 1100, 700)]
    public void A_frame_with_opaque_sprites_drawn_unblended_matches_it_drawn_all_blended(bool duel, int width, int height)
    {
        var game = _game = JourneyInWindow.Game(duel);
        var host = new RaylibHost(new WindowOptions { Width = width, Height = height, Audio = false });
        Color[]? unblended = null, blended = null;
        var drawnUnblended = 0;
        host.FrameDrawn = () =>
        {
            if (unblended is not null || game.Frame < 120) return;
            var renderer = host.Renderer!;
            var before = renderer.Unblended;
            host.DrawWhole(game);
            drawnUnblended = renderer.Unblended - before;
            unblended = ScreenPixels.Grab();
            renderer.DrawsOpaqueUnblended = false;
            host.DrawWhole(game);
            renderer.DrawsOpaqueUnblended = true;
            blended = ScreenPixels.Grab();
        };
        host.Run(game, new StepDriver((step, g, _) =>
        {
            if (duel && step == 30) g.Services.Input.PressKey("D");
            return blended is null && step < 3000;
        }));

        Assert.NotNull(unblended);
        Assert.NotNull(blended);
        // The road's tiles at least went unblended.
        Assert.True(drawnUnblended >= 2, $"{drawnUnblended} sprites drawn unblended");
        var differing = unblended.Zip(blended).Count(p => !p.First.Equals(p.Second));
        Assert.Equal(0, differing);
    }

    [WindowedTheory]
    // The road scrolling under the cards, at the window's own size and letterboxed.
    [InlineData(1280, 720)]
    [InlineData(1100, 700)]
    public void A_frame_leaving_out_what_opaque_sprites_hide_matches_the_frame_drawn_whole(int width, int height)
    {
        var game = _game = JourneyInWindow.Game(duel: false);
        var host = new RaylibHost(new WindowOptions { Width = width, Height = height, Audio = false });
        Color[]? layered = null, whole = null;
        var clipped = 0;
        host.FrameDrawn = () =>
        {
            var last = host.LastLayered;
            if (layered is not null || game.Frame < 90 || last.Painted || last.Over == 0 || host.Renderer!.Clipped == 0) return;
            clipped = host.Renderer.Clipped;
            layered = ScreenPixels.Grab();
            host.DrawWhole(game);
            whole = ScreenPixels.Grab();
        };
        host.Run(game, new StepDriver((step, _, _) => whole is null && step < 3000));

        Assert.NotNull(layered);
        Assert.NotNull(whole);
        Assert.True(clipped > 0);
        var differing = layered.Zip(whole).Count(p => !p.First.Equals(p.Second));
        Assert.Equal(0, differing);
    }
}
