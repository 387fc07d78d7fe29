/*
 * Pins how note names map to MIDI numbers and MIDI numbers to hertz, and holds Parse and TryParse
 * to the same refusals.
 */
using Ballata.Engine.Audio;

namespace Ballata.Engine.Tests.Audio;

public class PitchesTests
{
    /// <summary>
    /// The accidental shifts the number after the octave is applied: C4 is 60, so Cb4 is 59, and
    /// B#3 is 59 + 1 = 60.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("C#4", 61)]
    [InlineData("Db4", 61)]
    [InlineData("Bb2", 46)]
    [InlineData("B#3", 60)]
    [InlineData("Cb4", 59)]
    [InlineData("F##3", 55)]
    [InlineData("C-1", 0)]
    [InlineData("G9", 127)]
    [InlineData(" e5 ", 76)]
    public void Parses_note_names(string name, int midi) => Assert.Equal(midi, Pitches.Parse(name));

    /// <summary>
    /// G#9 would be 128 and Cb-1 would be -1, each one step outside the range 0 to 127.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("4C")]
    [InlineData("C4x")]
    [InlineData("G#9")]
    [InlineData("Cb-1")]
    public void Rejects_what_is_not_a_playable_note(string name)
    {
        Assert.False(Pitches.TryParse(name, out _));
        Assert.Throws<FormatException>(() => Pitches.Parse(name));
    }

    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(57, 220.0)]
    [InlineData(81, 880.0)]
    [InlineData(60, 261.6256)]
    [InlineData(69.5, 452.893)]
    public void Frequency_is_equal_tempered_from_A440(double midi, double hz) => Assert.Equal(hz, Pitches.Frequency(midi), 3);
}
