namespace Ballata.Engine.Audio;

/// <summary>A chord by symbol ("D", "Dm", "A7", "Bbmaj7", "Gsus4", "Bdim", "Em7"): a root pitch class and intervals.</summary>
public sealed class Chord
{
    public Chord(int root, IReadOnlyList<int> intervals)
    {
        ArgumentNullException.ThrowIfNull(intervals);
        Root = ((root % 12) + 12) % 12;
        Intervals = intervals.ToArray();
    }

    /// <summary>Pitch class 0–11 (0 = C).</summary>
    public int Root { get; }
    public IReadOnlyList<int> Intervals { get; }

    public static Chord Parse(string symbol)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(symbol);
        var s = symbol.Trim();
        var i = 1;
        while (i < s.Length && (s[i] == '#' || s[i] == 'b')) i++;
        var root = ((Pitches.Parse(s[..i] + "4") % 12) + 12) % 12;
        int[] intervals = s[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "sus2" => [0, 2, 7],
            "dim" => [0, 3, 6],
            _ => throw new FormatException($"unknown chord quality in '{symbol}'"),
        };
        return new Chord(root, intervals);
    }

    /// <summary>The root in the octave starting at <paramref name="low"/>.</summary>
    public int RootFrom(int low) => low + ((Root - low) % 12 + 12) % 12;

    /// <summary>The chord tone <paramref name="interval"/> above the root, placed in the octave starting at <paramref name="low"/>.</summary>
    public int ToneFrom(int interval, int low) => low + ((Root + interval - low) % 12 + 12) % 12;

    /// <summary>Every chord tone once, each placed in the octave starting at <paramref name="low"/>, lowest first.</summary>
    public int[] Voicing(int low) => Intervals.Select(iv => ToneFrom(iv, low)).Distinct().Order().ToArray();
}
