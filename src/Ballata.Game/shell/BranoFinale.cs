using Ballata.Engine.Audio;

namespace Ballata.Game.Shell;

/// <summary>
/// The lord's ending, won: a broad hymn in D major, two eight-bar parts. The fiddle sings, the flute answers a third
/// above in the second part, a harp rolls each chord, a plucked bass walks and a soft drum marks the first beat.
/// </summary>
public static class BranoFinale
{
    public const int BeatsPerBar = 4;
    public const int Bars = 16;
    public const double Tempo = 84;

    private static readonly string[] Chords = ["D", "A", "Bm", "G", "D", "A", "G", "A", "G", "D", "Em", "A", "Bm", "G", "A7", "D"];

    private static readonly string[] Melody =
    [
        "F#5:2 E5 D5", "E5:2 C#5 A4", "B4 D5 F#5:2", "G5:1.5 F#5:0.5 E5 D5",
        "F#5 A5 D6:2", "C#6:1.5 B5:0.5 A5:2", "B5 A5 G5 E5", "E5:2 A4:2",
        "D5:1.5 E5:0.5 G5:2", "F#5:1.5 E5:0.5 D5:2", "E5 G5 B5:2", "A5:3 C#5",
        "D5 F#5 B5:2", "A5 G5 B5 G5", "F#5:1.5 E5:0.5 C#5 E5", "D5:4",
    ];

    private static readonly float[] Dynamics =
        [0.62f, 0.64f, 0.66f, 0.68f, 0.72f, 0.76f, 0.72f, 0.66f, 0.66f, 0.7f, 0.74f, 0.78f, 0.8f, 0.76f, 0.7f, 0.62f];

    public static Score Spartito()
    {
        var fiddle = Lead.Fiddle(gain: 0.42f, pan: 0.12f);
        var flute = Lead.Flute(gain: 0.22f, pan: -0.2f);
        var harp = new PluckedString { DecaySeconds = 3.0, Brightness = 0.5, PluckPosition = 0.28, Damping = 0.5, ToneHz = 4500, Gain = 0.22f, Pan = -0.3f };
        var bass = new PluckedBass { DecaySeconds = 1.2, Gain = 0.18f };
        var pad = new SoftPad { Envelope = new(0.8, 0.6, 0.75, 1.4), CutoffHz = 1500, Gain = 0.12f };
        var drum = new Drum { BodyDecaySeconds = 0.3, PitchDrop = 1.6, NoiseAmount = 0.12, NoiseToneHz = 700, Gain = 0.22f };
        var b = new ScoreBuilder();

        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * BeatsPerBar;
            var chord = Chord.Parse(Chords[bar]);
            var dyn = Dynamics[bar];
            b.Line(fiddle, at, dyn, Melody[bar], legato: 0.95);
            // In the second part the flute sings the tune a third higher, as a second voice.
            if (bar >= 8) b.Line(flute, at, dyn * 0.7f, Melody[bar], legato: 0.95, transpose: bar % 2 == 0 ? 4 : 3);
            b.Chord(pad, chord.Voicing(54), at, BeatsPerBar, dyn * 0.6f);
            var root = chord.RootFrom(38);
            int[] roll = [root + 12, root + 19, chord.ToneFrom(chord.Intervals[1], root + 24), root + 24];
            for (var k = 0; k < roll.Length; k++) b.Add(harp, roll[k], at + k, 1.5, dyn * (k == 0 ? 0.8f : 0.55f));
            b.Add(bass, root, at, 2, dyn);
            b.Add(bass, root + 7 <= 50 ? root + 7 : root - 5, at + 2, 2, dyn * 0.8f);
            b.Add(drum, 38, at, 1, dyn * 0.9f);
            if (bar % 4 == 3) b.Add(drum, 38, at + 3.5, 0.5, dyn * 0.5f);
        }

        return new Score(Tempo, Bars * BeatsPerBar, b.Notes)
        {
            ReverbMix = 0.26f,
            RoomSize = 0.8f,
            TimingJitterSeconds = 0.005,
            VelocityJitter = 0.05,
            Seed = 17,
        };
    }
}
