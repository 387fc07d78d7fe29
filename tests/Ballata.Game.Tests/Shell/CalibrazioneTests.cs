using Ballata.Game.Shell;

namespace Ballata.Game.Tests.Shell;

public class CalibrazioneTests
{
    private static readonly double[] Colpi = [0.6, 1.2, 1.8, 2.4, 3.0, 3.6, 4.2, 4.8];

    [Theory]
    // Late by 40 ms each time: +40 proposed.
    [InlineData(new[] { 0.64, 1.24, 1.84, 2.44, 3.04, 3.64, 4.24, 4.84 }, 40)]
    // Early, with one stray tap far from any click and one wild one: the median ignores both.
    [InlineData(new[] { 0.58, 1.18, 1.78, 2.38, 2.98, 3.3, 3.58, 4.18, 4.49 }, -20)]
    // Later than the offset can take: clamped to +150.
    [InlineData(new[] { 0.85, 1.45, 2.05, 2.65, 3.25 }, 150)]
    public void The_median_of_the_taps_distances_from_their_clicks_is_proposed(double[] tocchi, int atteso) =>
        Assert.Equal(atteso, PannelloImpostazioni.Mediana(Colpi, tocchi));

    [Fact]
    public void Fewer_than_half_the_clicks_answered_proposes_nothing() =>
        Assert.Null(PannelloImpostazioni.Mediana(Colpi, [0.62, 1.21, 1.83]));

    [Fact]
    public void The_calibration_beats_its_eight_clicks_with_its_own_sound_not_the_controls()
    {
        var g = new Harness.TestGame();
        g.Store.setInt("musica", 1);
        g.Load("MenuScene");
        g.Press("BottoneImpostazioni");
        g.Press("CalibraDuello");
        g.Loop.Services.Audio.TakeStarted();

        g.Run(PannelloImpostazioni.ColpiCalibrazione * PannelloImpostazioni.IntervalloColpi + 1);

        Assert.Equal(Enumerable.Repeat(Suoni.Battito, PannelloImpostazioni.ColpiCalibrazione), g.Loop.Services.Audio.TakeStarted());
    }
}
