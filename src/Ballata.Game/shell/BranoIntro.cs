using Ballata.Engine.Audio;

namespace Ballata.Game.Shell;

/// <summary>
/// The introduction: a slow waltz-time lament in D minor for the bard's lost love, in three parts. A harp rolls the
/// chords, a lute sings the tune, a soft pad holds the harmony and a flute joins for its second half; a brighter middle
/// part turns to F major; then the tune returns with the flute leading and the harp rolling upwards, and falls back
/// quietly into its own beginning.
/// </summary>
public static class BranoIntro
{
    public const int BeatsPerBar = 3;
    private const int BarsA = 16;
    private const int BarsB = 8;
    public const int Bars = BarsA + BarsB + BarsA;

    private static readonly string[] Chords =
        ["Dm", "Bb", "F", "C", "Dm", "Gm", "Bb", "A", "Dm", "Bb", "F", "C", "Gm", "Dm", "Bb", "A"];

    private static readonly string[] ChordsB = ["F", "C", "Dm", "A", "Bb", "F", "Gm", "A"];

    private static readonly string[] MelodyB =
    [
        "A4:1 C5:1 F5:1", "E5:1.5 D5:0.5 C5:1", "D5:1 F5:1 A5:1", "G5:1.5 E5:0.5 C#5:1",
        "D5:1 Bb4:1 D5:1", "C5:1.5 A4:0.5 F4:1", "G4:1 Bb4:1 D5:1", "E5:2 C#5:1",
    ];

    private static readonly float[] DynamicsB = [0.62f, 0.66f, 0.7f, 0.72f, 0.76f, 0.72f, 0.68f, 0.64f];

    // The return fades a little towards its end so the loop closes on the quiet opening.
    private static readonly float[] DynamicsReturn =
        [0.6f, 0.62f, 0.64f, 0.62f, 0.64f, 0.68f, 0.7f, 0.66f, 0.7f, 0.74f, 0.76f, 0.72f, 0.66f, 0.62f, 0.58f, 0.55f];

    // One bar per entry, in beats of the 3/4 bar.
    private static readonly string[] Melody =
    [
        "D5:1 C5:0.5 A4:1.5", "Bb4:1 A4:0.5 G4:0.5 F4:1", "A4:1.5 G4:0.5 F4:1", "E4:2 G4:1",
        "D4:1 F4:1 A4:1", "Bb4:1.5 A4:0.5 G4:1", "D5:1.5 C5:0.5 Bb4:1", "C#5:1.5 B4:0.5 A4:1",
        "D5:1.5 E5:0.5 F5:1", "F5:1.5 D5:0.5 Bb4:1", "C5:1 A4:0.5 C5:0.5 F5:1", "E5:2 D5:0.5 C5:0.5",
        "D5:1.5 Bb4:0.5 G4:1", "A4:1 F4:0.5 A4:0.5 D5:1", "D5:1 C5:0.5 Bb4:0.5 G4:1", "E4:1 A4:1 C#5:1",
    ];

    // The swell of the piece, bar by bar: quiet opening, a rise into the high phrase, a falling close.
    private static readonly float[] Dynamics =
        [0.55f, 0.58f, 0.6f, 0.57f, 0.6f, 0.64f, 0.68f, 0.62f, 0.72f, 0.78f, 0.82f, 0.78f, 0.72f, 0.66f, 0.62f, 0.58f];

    public const double Tempo = 76;

    public static Score Spartito()
    {
        var harp = new PluckedString { DecaySeconds = 3.6, Brightness = 0.42, PluckPosition = 0.3, Damping = 0.6, ToneHz = 4200, Gain = 0.26f, Pan = -0.3f };
        var lute = new PluckedString { DecaySeconds = 2.4, Brightness = 0.68, PluckPosition = 0.13, Damping = 0.3, ToneHz = 5200, Gain = 1f, Pan = 0.18f };
        var pad = new SoftPad { Envelope = new(1.1, 0.8, 0.75, 1.6), CutoffHz = 1500, Gain = 0.16f };
        var flute = Lead.Flute(gain: 0.16f, pan: -0.12f);
        var b = new ScoreBuilder();

        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * BeatsPerBar;
            var part = bar < BarsA ? 0 : bar < BarsA + BarsB ? 1 : 2;
            var inPart = part switch { 0 => bar, 1 => bar - BarsA, _ => bar - BarsA - BarsB };
            var chord = Chord.Parse(part == 1 ? ChordsB[inPart] : Chords[inPart]);
            var dyn = part switch { 0 => Dynamics[inPart], 1 => DynamicsB[inPart], _ => DynamicsReturn[inPart] };
            var tune = part == 1 ? MelodyB[inPart] : Melody[inPart];

            // Harp: root, fifth, octave, tenth, octave, fifth in eighths; the root rings through the bar. In the
            // return it climbs instead: root, fifth, octave, tenth, twelfth, octave.
            var root = chord.RootFrom(40);
            var tenth = chord.ToneFrom(chord.Intervals[1], root + 12);
            int[] arpeggio = part == 2
                ? [root, root + 7, root + 12, tenth, root + 19, root + 12]
                : [root, root + 7, root + 12, tenth, root + 12, root + 7];
            for (var k = 0; k < arpeggio.Length; k++)
            {
                var v = dyn * (k == 0 ? 0.95f : k == 3 ? 0.8f : 0.62f);
                b.Add(harp, arpeggio[k], at + k * 0.5, k == 0 ? 3 : 1.5, v);
            }

            b.Chord(pad, chord.Voicing(52), at, BeatsPerBar, dyn * 0.7f);

            // The tune leans on the first note of each bar; in the return the flute leads and the lute answers low.
            switch (part)
            {
                case 0:
                    b.Line(lute, at, dyn, tune, accent: beat => beat == at ? 1.1f : 1f);
                    if (inPart >= 8) b.Line(flute, at, dyn * 0.55f, tune, legato: 0.95);
                    break;
                case 1:
                    b.Line(lute, at, dyn, tune, accent: beat => beat == at ? 1.1f : 1f);
                    b.Line(flute, at, dyn * 0.4f, tune, legato: 0.95, transpose: 12);
                    break;
                default:
                    b.Line(flute, at, dyn * 0.75f, tune, legato: 0.95);
                    b.Line(lute, at, dyn * 0.8f, tune, transpose: -12, accent: beat => beat == at ? 1.1f : 1f);
                    break;
            }
        }

        return new Score(Tempo, Bars * BeatsPerBar, b.Notes)
        {
            ReverbMix = 0.32f,
            RoomSize = 0.85f,
            TimingJitterSeconds = 0.006,
            VelocityJitter = 0.06,
            Seed = 3,
        };
    }
}
