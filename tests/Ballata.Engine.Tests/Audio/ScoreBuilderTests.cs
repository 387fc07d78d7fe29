/*
 * Checks the timing, pitch and loudness of the notes ScoreBuilder makes from a line of text or a
 * list of chord pitches.
 */
using Ballata.Engine.Audio;

namespace Ballata.Engine.Tests.Audio;

public class ScoreBuilderTests
{
    private readonly PluckedString _pluck = new();

    [Fact]
    public void A_line_places_notes_one_after_another_with_rests_legato_and_transposition()
    {
        var b = new ScoreBuilder();

        // D5:2 becomes 74 + 2 = 76, sounds for 2 × 0.5 = 1 beat and takes the accent, 0.5 × 1.2 =
        // 0.6. Legato shortens the sound only: the position still moves on by 2, then 1 for r, 0.5
        // and 1, from beat 4 to 8.5. A token without a length lasts one beat.
        var end = b.Line(_pluck, 4, 0.5f, "D5:2 r A4:0.5 F#4", legato: 0.5, transpose: 2, accent: beat => beat == 4 ? 1.2f : 1f);

        Assert.Equal(8.5, end);
        Assert.Equal(
            [(76, 4.0, 1.0, 0.6f), (71, 7.0, 0.25, 0.5f), (68, 7.5, 0.5, 0.5f)],
            b.Notes.Select(n => (n.Pitch, n.Start, n.Length, n.Velocity)).ToArray());
    }

    [Theory]
    [InlineData("D5:x")]
    [InlineData("D5:0")]
    [InlineData("D5:-1")]
    [InlineData("Q4:1")]
    public void A_bad_token_is_reported(string line) =>
        Assert.Throws<FormatException>(() => new ScoreBuilder().Line(_pluck, 0, 0.5f, line));

    [Fact]
    public void A_strummed_chord_goes_up_from_its_lowest_note()
    {
        var b = new ScoreBuilder().Chord(_pluck, [64, 57, 60], 2, 1, 0.7f, strum: 0.1);

        Assert.Equal([57, 60, 64], b.Notes.Select(n => n.Pitch).ToArray());
        Assert.Equal([2.0, 2.1, 2.2], b.Notes.Select(n => Math.Round(n.Start, 9)).ToArray());
        // Strings struck later must not ring later: the strum delay comes out of their length, so
        // the chord still ends by beat 3.
        Assert.All(b.Notes, n => Assert.True(n.End <= 3.0 + 1e-9));
    }
}
