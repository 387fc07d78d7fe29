using Ballata.Engine.Audio;

namespace Ballata.Game.Shell;

/// <summary>
/// The duel: a driving reel in D minor at 120 beats a minute, two beats to each of the duel's one-second spawn ticks
/// at level 1. The fiddle runs a new figure every bar over a bass in eighths and a drum on every beat.
/// </summary>
public static class BranoDuello
{
    public const int BeatsPerBar = 4;
    public const int Bars = 16;
    public const double Tempo = 120;

    private static readonly string[] Chords = ["Dm", "Dm", "C", "C", "Bb", "Bb", "A", "A", "Dm", "F", "C", "G", "Bb", "C", "A", "A"];

    private static readonly string[] Melody =
    [
        "D5:0.5 F5:0.5 A5 G5:0.5 F5:0.5 E5", "D5 A4 D5:0.5 E5:0.5 F5",
        "E5:0.5 G5:0.5 C6 Bb5:0.5 A5:0.5 G5", "E5 C5 E5:0.5 F5:0.5 G5",
        "F5:0.5 D5:0.5 Bb4 D5:0.5 F5:0.5 Bb5", "A5 F5 D5 F5",
        "E5:0.5 C#5:0.5 A4 C#5:0.5 E5:0.5 A5", "G5 F5:0.5 E5:0.5 C#5:2",
        "D5:0.5 D5:0.5 A5 D5:0.5 D5:0.5 F5", "F5:0.5 A5:0.5 C6 A5:0.5 F5:0.5 C5",
        "E5:0.5 G5:0.5 C6 G5:0.5 E5:0.5 C5", "D5:0.5 G5:0.5 B5 G5:0.5 D5:0.5 B4",
        "Bb4:0.5 D5:0.5 F5 Bb5:0.5 A5:0.5 G5", "C5:0.5 E5:0.5 G5 C6:0.5 Bb5:0.5 G5",
        "A5 G5:0.5 F5:0.5 E5 C#5", "D5 E5:0.5 F5:0.5 E5 C#5",
    ];

    public static Score Spartito()
    {
        var fiddle = Lead.Fiddle(gain: 0.4f, pan: 0.12f);
        var guitar = new PluckedString { DecaySeconds = 0.9, Brightness = 0.55, PluckPosition = 0.18, Damping = 0.06, ToneHz = 4200, Gain = 0.13f, Pan = -0.35f };
        var bass = new PluckedBass { DecaySeconds = 0.4, Gain = 0.2f };
        var doum = new Drum { BodyDecaySeconds = 0.15, PitchDrop = 1.8, NoiseAmount = 0.2, NoiseToneHz = 900, Gain = 0.26f };
        var tap = new Drum { BodyDecaySeconds = 0.03, PitchDrop = 1.2, BodyAmount = 0.35, NoiseAmount = 0.5, NoiseDecaySeconds = 0.03, NoiseToneHz = 2600, Gain = 0.36f, Pan = 0.2f };
        var b = new ScoreBuilder();

        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * BeatsPerBar;
            var chord = Chord.Parse(Chords[bar]);
            // The second half pushes harder; the last two bars gather for the return to the top.
            var dyn = (bar < 8 ? 0.72f : 0.8f) + (bar % 8 == 7 ? 0.06f : 0f);
            b.Line(fiddle, at, dyn, Melody[bar], legato: 0.85, accent: beat => beat % 1 == 0 ? 1.08f : 0.9f);

            var voicing = chord.Voicing(57);
            b.Chord(guitar, voicing, at, 0.9, dyn * 0.7f, strum: 0.03);
            b.Chord(guitar, voicing, at + 1.5, 0.5, dyn * 0.5f, strum: 0.02);
            b.Chord(guitar, voicing, at + 2, 0.9, dyn * 0.6f, strum: 0.03);
            b.Chord(guitar, voicing, at + 3.5, 0.5, dyn * 0.5f, strum: 0.02);

            // Bass in eighths: root, root, fifth, root, octave, fifth, root, and a step towards the next chord.
            var root = chord.RootFrom(38);
            var next = Chord.Parse(Chords[(bar + 1) % Bars]).RootFrom(38);
            int[] walk = [root, root, root + 7, root, root + 12, root + 7, root, next > root ? next - 1 : next + 1];
            for (var k = 0; k < walk.Length; k++) b.Add(bass, walk[k], at + k * 0.5, 0.45, dyn * (k % 2 == 0 ? 0.95f : 0.7f));

            for (var k = 0; k < BeatsPerBar; k++)
            {
                b.Add(k % 2 == 0 ? doum : tap, k % 2 == 0 ? 38 : 50, at + k, 1, dyn * (k == 0 ? 1f : 0.75f));
                b.Add(tap, 50, at + k + 0.5, 0.5, dyn * 0.4f);
            }
        }

        return new Score(Tempo, Bars * BeatsPerBar, b.Notes)
        {
            ReverbMix = 0.14f,
            RoomSize = 0.55f,
            TimingJitterSeconds = 0.003,
            VelocityJitter = 0.06,
            Seed = 23,
        };
    }
}
