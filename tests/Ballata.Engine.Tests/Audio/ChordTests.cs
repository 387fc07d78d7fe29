/*
 * Checks how chord symbols are parsed and how their tones and root are placed as note numbers from
 * a lowest note upwards.
 */
using Ballata.Engine.Audio;

namespace Ballata.Engine.Tests.Audio;

public class ChordTests
{
    /// <summary>
    /// Tones lie from low to low + 11 in rising order, whatever the root: for Bb from 52, F would
    /// be 65 above its root, so it drops to 53 and comes first.
    /// </summary>
    [Theory]
    [InlineData("Dm", 52, new[] { 53, 57, 62 })]        // F3 A3 D4
    [InlineData("Bb", 52, new[] { 53, 58, 62 })]        // F3 Bb3 D4
    [InlineData("A7", 55, new[] { 55, 57, 61, 64 })]    // G3 A3 C#4 E4
    [InlineData("F#m", 60, new[] { 61, 66, 69 })]       // C#4 F#4 A4
    [InlineData("Cmaj7", 60, new[] { 60, 64, 67, 71 })]
    [InlineData("Gsus4", 55, new[] { 55, 60, 62 })]
    [InlineData("Bdim", 59, new[] { 59, 62, 65 })]
    public void Voicing_places_every_chord_tone_in_the_octave_asked_for(string symbol, int low, int[] expected) =>
        Assert.Equal(expected, Chord.Parse(symbol).Voicing(low));

    /// <summary>
    /// A root equal to low stays there, as E does at 40; Eb would be 39, so it moves up to 51.
    /// </summary>
    [Theory]
    [InlineData("D", 40, 50)]
    [InlineData("Bb", 40, 46)]
    [InlineData("E", 40, 40)]
    [InlineData("Eb", 40, 51)]
    public void Root_lands_in_the_octave_from_low(string symbol, int low, int expected) =>
        Assert.Equal(expected, Chord.Parse(symbol).RootFrom(low));

    [Theory]
    [InlineData("Dx")]
    [InlineData("Hm")]
    [InlineData("m")]
    [InlineData("Bbm9")]
    public void Unknown_symbols_are_refused(string symbol) => Assert.Throws<FormatException>(() => Chord.Parse(symbol));
}
