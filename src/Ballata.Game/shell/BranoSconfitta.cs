using Ballata.Engine.Audio;

namespace Ballata.Game.Shell;

/// <summary>
/// After a defeat: a slow lament in A minor, in three parts. A bowed voice sings a few long, falling phrases over a
/// harp that only touches each chord and a pad kept far in the background; a middle part rises towards C major and
/// the dominant; then the first phrases return, lower and over a flowing harp.
/// </summary>
public static class BranoSconfitta
{
    public const int BeatsPerBar = 4;
    private const int BarsA = 8;
    public const int Bars = 3 * BarsA;

    public const double Tempo = 54;

    private static readonly string[] Chords = ["Am", "F", "Dm", "Am", "F", "C", "Dm", "E"];

    private static readonly string[] Melody =
    [
        "r:1 E5:2 D5:1", "C5:3 A4:1", "D5:1.5 C5:0.5 A4:2", "B4:1 C5:1 A4:2",
        "r:1 A4:1 C5:1 F5:1", "E5:3 D5:0.5 C5:0.5", "F5:1 E5:0.5 D5:0.5 C5:1 A4:1", "G#4:2 B4:2",
    ];

    private static readonly float[] Dynamics = [0.55f, 0.58f, 0.6f, 0.52f, 0.62f, 0.7f, 0.64f, 0.55f];

    private static readonly string[] ChordsB = ["F", "G", "C", "Am", "Dm", "F", "E", "E"];

    private static readonly string[] MelodyB =
    [
        "C5:2 D5:1 E5:1", "D5:3 B4:1", "E5:1.5 F5:0.5 G5:2", "A5:2 E5:2",
        "F5:1.5 E5:0.5 D5:2", "C5:1 A4:1 C5:1 D5:1", "E5:3 D5:1", "B4:2 G#4:2",
    ];

    private static readonly float[] DynamicsB = [0.6f, 0.64f, 0.68f, 0.72f, 0.7f, 0.66f, 0.62f, 0.56f];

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
            var part = bar / BarsA;
            var inPart = bar % BarsA;
            var chord = Chord.Parse(part == 1 ? ChordsB[inPart] : Chords[inPart]);
            var dyn = part == 1 ? DynamicsB[inPart] : Dynamics[inPart] * (part == 2 ? 0.95f : 1f);

            // The return sings an octave lower, darker, as if to itself.
            b.Line(voice, at, dyn, part == 1 ? MelodyB[inPart] : Melody[inPart], legato: 0.97, transpose: part == 2 ? -12 : 0);
            b.Chord(pad, chord.Voicing(55), at, BeatsPerBar, dyn * 0.6f);

            var root = chord.RootFrom(40);
            var third = chord.ToneFrom(chord.Intervals[1], root + 12);
            if (part < 2)
            {
                // Harp: the root, then the fifth and the third above it; nothing on the last beat.
                b.Add(harp, root, at, 4, dyn * 0.9f);
                b.Add(harp, root + 7, at + 1, 3, dyn * 0.55f);
                b.Add(harp, third, at + 2, 2, dyn * 0.5f);
            }
            else
            {
                // In the return it flows in eighths, up and back.
                int[] flow = [root, root + 7, root + 12, third, root + 19, third, root + 12, root + 7];
                for (var k = 0; k < flow.Length; k++) b.Add(harp, flow[k], at + k * 0.5, k == 0 ? 4 : 1.5, dyn * (k == 0 ? 0.85f : 0.45f));
            }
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
