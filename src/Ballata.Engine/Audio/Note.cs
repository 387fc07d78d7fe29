/*
 * Holds one validated note: the constructor taking a pitch name parses it and chains to the
 * numeric one, so both apply the same checks, while a default value skips them and has a null
 * Instrument, which Score rejects.
 */
namespace Ballata.Engine.Audio;

/// <summary>One note of a score: who plays it, which pitch (MIDI number), when and for how long (in beats), and how hard (0–1).</summary>
public readonly record struct Note
{
    public Note(Instrument instrument, int pitch, double start, double length, float velocity)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentOutOfRangeException.ThrowIfLessThan(pitch, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(pitch, 127);
        // Negated so that NaN is refused too: comparisons with NaN are false, so a plain start < 0
        // would let it through.
        if (!(start >= 0) || double.IsInfinity(start)) throw new ArgumentOutOfRangeException(nameof(start), start, "start must be a finite beat >= 0");
        if (!(length > 0) || double.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "length must be a finite number of beats > 0");
        if (!(velocity >= 0 && velocity <= 1)) throw new ArgumentOutOfRangeException(nameof(velocity), velocity, "velocity must lie in 0..1");
        Instrument = instrument;
        Pitch = pitch;
        Start = start;
        Length = length;
        Velocity = velocity;
    }

    public Note(Instrument instrument, string pitch, double start, double length, float velocity)
        : this(instrument, Pitches.Parse(pitch), start, length, velocity) { }

    public Instrument Instrument { get; }
    public int Pitch { get; }
    public double Start { get; }
    public double Length { get; }
    public float Velocity { get; }
    /// <summary>
    /// In beats; may lie past the loop's end, since Score limits only Start.
    /// </summary>
    public double End => Start + Length;
}
