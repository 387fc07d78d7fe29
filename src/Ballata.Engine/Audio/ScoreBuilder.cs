using System.Globalization;

namespace Ballata.Engine.Audio;

/// <summary>Collects notes for a score, with shorthands for melodic lines and chords.</summary>
public sealed class ScoreBuilder
{
    private readonly List<Note> _notes = [];

    public IReadOnlyList<Note> Notes => _notes;

    public ScoreBuilder Add(Instrument instrument, int pitch, double start, double length, float velocity)
    {
        _notes.Add(new Note(instrument, pitch, start, length, Math.Clamp(velocity, 0f, 1f)));
        return this;
    }

    public ScoreBuilder Add(Instrument instrument, string pitch, double start, double length, float velocity) =>
        Add(instrument, Pitches.Parse(pitch), start, length, velocity);

    /// <summary>
    /// Adds a line written as space-separated tokens "pitch:beats" ("A4:1.5", "F#5", "r:2" for a rest; beats default
    /// to 1) from <paramref name="start"/>, each note <paramref name="legato"/> of its written length. Returns the beat
    /// where the line ends. <paramref name="transpose"/> shifts every pitch by semitones.
    /// </summary>
    public double Line(Instrument instrument, double start, float velocity, string line, double legato = 1.0, int transpose = 0,
        Func<double, float>? accent = null)
    {
        ArgumentNullException.ThrowIfNull(line);
        var at = start;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':', StringComparison.Ordinal);
            var name = colon < 0 ? token : token[..colon];
            var beats = 1.0;
            if (colon >= 0 && !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats))
                throw new FormatException($"bad length in '{token}'");
            if (!(beats > 0)) throw new FormatException($"length must be positive in '{token}'");
            if (!name.Equals("r", StringComparison.OrdinalIgnoreCase))
            {
                var v = velocity * (accent?.Invoke(at) ?? 1f);
                Add(instrument, Pitches.Parse(name) + transpose, at, beats * legato, v);
            }
            at += beats;
        }
        return at;
    }

    /// <summary>Adds a chord; <paramref name="strum"/> beats between successive notes, lowest first.</summary>
    public ScoreBuilder Chord(Instrument instrument, IEnumerable<int> pitches, double start, double length, float velocity, double strum = 0)
    {
        ArgumentNullException.ThrowIfNull(pitches);
        var i = 0;
        foreach (var p in pitches.Order())
        {
            var offset = strum * i++;
            Add(instrument, p, start + offset, Math.Max(length - offset, length * 0.5), velocity);
        }
        return this;
    }

}
