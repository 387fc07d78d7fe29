using Ballata.Engine.Audio;

namespace Ballata.Game.Shell;

/// <summary>
/// The tavern tune: a jig in D major, played AABB CC AABB and a quiet last A. Fiddle takes the first A, the flute
/// answers, the fiddle leads the B part and both play it together the second time round; the C part turns to B minor
/// with the flute leading; the return doubles the tune at the octave; the last A is left to the flute and the guitar
/// and walks back to the top. A strummed guitar, a plucked bass and a hand drum keep the lilt. One beat here is an
/// eighth note, six to the 6/8 bar.
/// </summary>
public static class BranoTaverna
{
    public const int BeatsPerBar = 6;

    // Eight-bar phrases in order: A A B B C C A A B B A.
    private static readonly char[] Phrases = ['A', 'A', 'B', 'B', 'C', 'C', 'A', 'A', 'B', 'B', 'A'];
    public static readonly int Bars = Phrases.Length * 8;

    /// <summary>Eighths per minute: a dotted quarter at 112.</summary>
    public const double Tempo = 336;

    private static readonly string[] ChordsA = ["D", "G", "D", "A", "D", "G", "A", "D"];
    private static readonly string[] ChordsB = ["Bm", "G", "D", "A7", "Bm", "G", "A7", "D"];

    private static readonly string[] PartA =
    [
        "D5:2 A4 F#4 A4 D5", "B4:2 G4 B4 D5 B4", "A4:2 F#4 A4 D5 F#5", "E5:2 C#5 A4 B4 C#5",
        "D5:2 F#5 A5 F#5 D5", "B4 D5 G5 B5:2 G5", "E5 F#5 E5 C#5 B4 A4",
    ];
    private const string EndA1 = "D5:2 A4 D5:3";
    private const string EndA2 = "D5:2 C#5 D5 E5 F#5";

    private static readonly string[] PartB =
    [
        "F#5:2 B5 F#5 D5 B4", "G5:2 B5 G5 D5 B4", "A5:2 F#5 D5 F#5 A5", "G5:2 E5 C#5 B4 A4",
        "B4 D5 F#5 B5:2 A5", "G5 F#5 E5 D5:2 B4", "A4 C#5 E5 A5:2 G5",
    ];
    private const string EndB1 = "F#5:2 E5 D5:3";
    private const string EndB2 = "F#5:2 E5 D5:2 A4";

    private static readonly string[] ChordsC = ["Bm", "G", "A", "D", "G", "Em", "F#7", "Bm"];

    private static readonly string[] PartC =
    [
        "F#5:2 E5 D5:2 C#5", "B4:2 D5 G5:2 F#5", "E5:2 C#5 A4 B4 C#5", "D5:2 F#5 A5:3",
        "B5:2 A5 F#5:2 D5", "E5 F#5 G5 E5:2 C#5", "F#5:2 E5 D5 C#5 A#4",
    ];
    private const string EndC1 = "B4:3 F#4 A#4 C#5";
    private const string EndC2 = "B4:2 C#5 A4:3";

    // Drum hits within the bar: deep strokes on the two main beats, light taps between them.
    private static readonly float[] DrumAccents = [1f, 0.32f, 0.5f, 0.72f, 0.3f, 0.52f];

    public static Score Spartito()
    {
        var fiddle = Lead.Fiddle(gain: 0.46f, pan: 0.15f);
        var flute = Lead.Flute(gain: 0.25f, pan: -0.22f);
        var guitar = new PluckedString { DecaySeconds = 1.3, Brightness = 0.5, PluckPosition = 0.18, Damping = 0.08, ToneHz = 4000, Gain = 0.15f, Pan = -0.38f };
        var bass = new PluckedBass { DecaySeconds = 0.7, Gain = 0.17f };
        var doum = new Drum { BodyDecaySeconds = 0.16, PitchDrop = 1.7, NoiseAmount = 0.18, NoiseToneHz = 900, Gain = 0.23f, Pan = 0.05f };
        var tap = new Drum { BodyDecaySeconds = 0.035, PitchDrop = 1.2, BodyAmount = 0.35, NoiseAmount = 0.5, NoiseDecaySeconds = 0.03, NoiseToneHz = 2600, Gain = 0.4f, Pan = 0.25f };
        var b = new ScoreBuilder();

        // The lilt of the jig: the first of each group of three eighths leans forward.
        static float Lilt(double beat) => (beat % 3) == 0 ? 1.08f : (beat % 3) == 1 ? 0.86f : 0.95f;

        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * BeatsPerBar;
            var phrase = bar / 8;
            var kind = Phrases[phrase];
            // The first or second time through a part: the second ends differently.
            var second = phrase > 0 && Phrases[phrase - 1] == kind;
            var inPhrase = bar % 8;
            var last = inPhrase == 7;
            var coda = phrase == Phrases.Length - 1;
            var chord = Chord.Parse(kind switch { 'A' => ChordsA[inPhrase], 'B' => ChordsB[inPhrase], _ => ChordsC[inPhrase] });
            var tune = kind switch
            {
                // The last A walks up to the top of the loop, as the second A does.
                'A' => last ? (second || coda ? EndA2 : EndA1) : PartA[inPhrase],
                'B' => last ? (second ? EndB2 : EndB1) : PartB[inPhrase],
                _ => last ? (second ? EndC2 : EndC1) : PartC[inPhrase],
            };
            // Louder in the B part and in the return, softer in the last A, a push towards each phrase's end.
            var dyn = (coda ? 0.62f : kind == 'B' ? 0.8f : phrase >= 6 ? 0.76f : 0.72f) + 0.015f * inPhrase;

            if (coda)
            {
                b.Line(flute, at, dyn, tune, legato: 0.9, accent: Lilt);
            }
            else if (kind == 'C')
            {
                b.Line(flute, at, dyn, tune, legato: 0.9, accent: Lilt);
                if (second) b.Line(fiddle, at, dyn * 0.6f, tune, legato: 0.92, transpose: -12, accent: Lilt);
            }
            else if (phrase >= 6)
            {
                // The return: fiddle and flute an octave apart.
                b.Line(fiddle, at, dyn, tune, legato: 0.92, accent: Lilt);
                b.Line(flute, at, dyn * 0.6f, tune, legato: 0.9, transpose: 12, accent: Lilt);
            }
            else if (!second)
            {
                b.Line(fiddle, at, dyn, tune, legato: 0.92, accent: Lilt);
            }
            else if (kind == 'A')
            {
                b.Line(flute, at, dyn, tune, legato: 0.9, accent: Lilt);
            }
            else
            {
                b.Line(fiddle, at, dyn, tune, legato: 0.92, accent: Lilt);
                b.Line(flute, at, dyn * 0.75f, tune, legato: 0.9, accent: Lilt);
            }

            // Guitar: strums on the two main beats, a lighter upstroke before each.
            var voicing = chord.Voicing(57);
            b.Chord(guitar, voicing, at, 1.6, dyn * 0.8f, strum: 0.04);
            b.Chord(guitar, voicing, at + 2, 0.8, dyn * 0.45f, strum: 0.03);
            b.Chord(guitar, voicing, at + 3, 1.6, dyn * 0.65f, strum: 0.04);
            b.Chord(guitar, voicing, at + 5, 0.8, dyn * 0.45f, strum: 0.03);

            // Bass: root then fifth; the last bar of a phrase walks into the next one: up to the D that opens the
            // A part, or up to the F# that leads into the B minor of the B part.
            var root = chord.RootFrom(38);
            var fifth = root + 7 <= 50 ? root + 7 : root - 5;
            b.Add(bass, root, at, 2.6, dyn);
            var intoB = phrase + 1 < Phrases.Length && Phrases[phrase + 1] == 'B';
            var intoC = phrase + 1 < Phrases.Length && Phrases[phrase + 1] == 'C';
            if (last) b.Line(bass, at + 3, dyn * 0.85f, intoC ? "F#2 G2 A#2" : intoB ? "D2 E2 F#2" : "A1 B1 C#2", legato: 0.9);
            else b.Add(bass, fifth, at + 3, 2.6, dyn * 0.85f);

            for (var k = 0; k < BeatsPerBar; k++)
            {
                var strong = k == 0 || k == 3;
                // The last A keeps only the deep strokes.
                if (coda && !strong) continue;
                var accent = DrumAccents[k];
                // A little roll into each new phrase.
                if (last && k >= 4) accent += 0.2f;
                b.Add(strong ? doum : tap, strong ? 38 : 50, at + k, 1, Math.Min(1f, accent * (0.75f + 0.2f * dyn)));
            }
            if (last) b.Add(tap, 50, at + 5.5, 0.5, 0.45f);
        }

        return new Score(Tempo, Bars * BeatsPerBar, b.Notes)
        {
            ReverbMix = 0.16f,
            RoomSize = 0.6f,
            TimingJitterSeconds = 0.004,
            VelocityJitter = 0.07,
            Seed = 7,
        };
    }
}
