using Ballata.Engine.Audio;

namespace Ballata.Game.Shell;

/// <summary>
/// After a defeat: a slow lament in A minor. A bowed voice sings a few long, falling phrases over a harp that only
/// touches each chord and a pad kept far in the background.
/// </summary>
public static class BranoSconfitta
{
    private const int BeatsPerBar = 4;
    private const int Bars = 8;

    public const double Tempo = 54;

    private static readonly string[] Chords = ["Am", "F", "Dm", "Am", "F", "C", "Dm", "E"];

    private static readonly string[] Melody =
    [
        "r:1 E5:2 D5:1", "C5:3 A4:1", "D5:1.5 C5:0.5 A4:2", "B4:1 C5:1 A4:2",
        "r:1 A4:1 C5:1 F5:1", "E5:3 D5:0.5 C5:0.5", "F5:1 E5:0.5 D5:0.5 C5:1 A4:1", "G#4:2 B4:2",
    ];

    private static readonly float[] Dynamics = [0.55f, 0.58f, 0.6f, 0.52f, 0.62f, 0.7f, 0.64f, 0.55f];

    public static Score Spartito()
    {
        var voice = new Lead([1f, 0.55f, 0.38f, 0.26f, 0.2f, 0.13f, 0.09f, 0.06f, 0.04f])
        {
            Envelope = new(0.16, 0.3, 0.85, 0.45),
            VibratoRate = 5.0,
            VibratoDepth = 0.13,
            VibratoDelay = 0.3,
            Scoop = 0.2,
            ScoopSeconds = 0.08,
            CutoffHz = 2600,
            Gain = 0.5f,
            Pan = 0.1f,
        };
        var harp = new PluckedString { DecaySeconds = 4.2, Brightness = 0.35, PluckPosition = 0.32, Damping = 0.9, ToneHz = 3200, Gain = 0.55f, Pan = -0.25f };
        var pad = new SoftPad { Envelope = new(1.6, 1.0, 0.7, 2.2), CutoffHz = 1100, Width = 0.75, Gain = 0.26f };
        var b = new ScoreBuilder();

        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * BeatsPerBar;
            var chord = Chord.Parse(Chords[bar]);
            var dyn = Dynamics[bar];

            b.Line(voice, at, dyn, Melody[bar], legato: 0.97);
            b.Chord(pad, chord.Voicing(55), at, BeatsPerBar, dyn * 0.6f);

            // Harp: the root, then the fifth and the third above it; nothing on the last beat.
            var root = chord.RootFrom(40);
            b.Add(harp, root, at, 4, dyn * 0.9f);
            b.Add(harp, root + 7, at + 1, 3, dyn * 0.55f);
            b.Add(harp, chord.ToneFrom(chord.Intervals[1], root + 12), at + 2, 2, dyn * 0.5f);
        }

        return new Score(Tempo, Bars * BeatsPerBar, b.Notes)
        {
            ReverbMix = 0.38f,
            RoomSize = 0.9f,
            LowPassHz = 7000,
            TimingJitterSeconds = 0.008,
            VelocityJitter = 0.05,
            Seed = 11,
        };
    }
}
