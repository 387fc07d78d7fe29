using System.Globalization;

namespace Ballata.Engine.Audio;

/// <summary>Pitches as MIDI numbers (60 = C4, 69 = A4 = 440 Hz) and note names such as "F#3" or "Bb4".</summary>
public static class Pitches
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Parses a note name: a letter A–G, any number of '#' or 'b', and an octave (C4 is middle C).</summary>
    public static int Parse(string name)
    {
        if (TryParse(name, out var pitch)) return pitch;
        throw new FormatException($"not a note name: '{name}'");
    }

    public static bool TryParse(string? name, out int pitch)
    {
        pitch = 0;
        if (string.IsNullOrWhiteSpace(name)) return false;
        var s = name.Trim();
        var letter = char.ToUpperInvariant(s[0]);
        if (letter < 'A' || letter > 'G') return false;
        var semitone = LetterSemitones[letter - 'A'];
        var i = 1;
        for (; i < s.Length && (s[i] == '#' || s[i] == 'b'); i++) semitone += s[i] == '#' ? 1 : -1;
        if (i == s.Length) return false;
        if (!int.TryParse(s.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)) return false;
        var midi = (octave + 1) * 12 + semitone;
        if (midi < 0 || midi > 127) return false;
        pitch = midi;
        return true;
    }

    /// <summary>Equal temperament, A4 = 440 Hz; fractional pitches are allowed (for bends and detuning).</summary>
    public static double Frequency(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
