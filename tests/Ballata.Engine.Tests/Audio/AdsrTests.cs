using Ballata.Engine.Audio;

namespace Ballata.Engine.Tests.Audio;

public class AdsrTests
{
    private static readonly Adsr Env = new(Attack: 0.1, Decay: 0.2, Sustain: 0.5, Release: 0.4);

    [Theory]
    [InlineData(0.0, 2.0, 0.0)]
    [InlineData(0.05, 2.0, 0.5)]    // half way up the attack
    [InlineData(0.1, 2.0, 1.0)]     // top of the attack
    [InlineData(0.2, 2.0, 0.75)]    // half way down the decay
    [InlineData(1.0, 2.0, 0.5)]     // sustaining
    [InlineData(2.4, 2.0, 0.0)]     // release over
    [InlineData(9.0, 2.0, 0.0)]
    [InlineData(-1.0, 2.0, 0.0)]
    public void Follows_attack_decay_sustain_release(double t, double hold, double expected) =>
        Assert.Equal(expected, Env.Level(t, hold), 6);

    [Theory]
    [InlineData(0.05)]   // let go during the attack
    [InlineData(0.2)]    // during the decay
    [InlineData(1.0)]    // while sustaining
    public void Release_starts_from_wherever_the_note_was_let_go(double hold)
    {
        var before = Env.Level(hold - 1e-9, hold);
        var after = Env.Level(hold + 1e-9, hold);
        Assert.Equal(before, after, 6);
        Assert.True(Env.Level(hold + Env.Release / 2, hold) < after);
    }
}
