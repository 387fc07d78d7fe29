namespace Ballata.Engine.Audio;

/// <summary>
/// A loop of music: notes placed in beats, a tempo, and the loop's length in beats. Notes may ring past the end:
/// their tails are heard at the start of the next time round.
/// </summary>
public sealed class Score
{
    private readonly Note[] _notes;

    public Score(double tempo, double lengthInBeats, IEnumerable<Note> notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        if (!(tempo > 0) || double.IsInfinity(tempo)) throw new ArgumentOutOfRangeException(nameof(tempo), tempo, "tempo must be positive beats per minute");
        if (!(lengthInBeats > 0) || double.IsInfinity(lengthInBeats)) throw new ArgumentOutOfRangeException(nameof(lengthInBeats), lengthInBeats, "length must be positive");
        _notes = notes.ToArray();
        foreach (var n in _notes)
        {
            if (n.Instrument is null) throw new ArgumentException("a note has no instrument (default Note?)", nameof(notes));
            if (n.Start >= lengthInBeats) throw new ArgumentException($"a note starts at beat {n.Start}, past the loop's end at {lengthInBeats}", nameof(notes));
        }
        Tempo = tempo;
        LengthInBeats = lengthInBeats;
    }

    /// <summary>Beats per minute.</summary>
    public double Tempo { get; }
    public double LengthInBeats { get; }
    public IReadOnlyList<Note> Notes => _notes;
    public double SecondsPerBeat => 60.0 / Tempo;
    public double DurationSeconds => LengthInBeats * SecondsPerBeat;

    /// <summary>Share of reverberated sound mixed in (0 dry).</summary>
    public float ReverbMix { get; init; } = 0.18f;

    /// <summary>0 small … 1 very long tail.</summary>
    public float RoomSize { get; init; } = 0.75f;

    /// <summary>Low-pass over the whole mix in Hz; 0 leaves it open.</summary>
    public double LowPassHz { get; init; }

    /// <summary>Largest random shift of a note's start, in seconds, so a part does not sound machine-played.</summary>
    public double TimingJitterSeconds { get; init; }

    /// <summary>Largest random change of a note's velocity, as a fraction.</summary>
    public double VelocityJitter { get; init; }

    /// <summary>Seeds all noise and humanising: the same score and seed always render the same samples.</summary>
    public uint Seed { get; init; } = 1;
}
