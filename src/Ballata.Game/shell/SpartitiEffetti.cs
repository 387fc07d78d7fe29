/*
 * Turns the name of a sound effect into a short score and the peak level that goes with it. Di
 * picks the recipe by name; each recipe hands Build a callback that writes notes into a fresh
 * ScoreBuilder, and Build wraps those notes into a Score with the shared tempo, room and seed. The
 * small factories at the end make the instruments, a new one at each call. Nothing is cached or
 * shared between calls, so each call to Di builds its score again.
 */
using Ballata.Engine.Audio;

namespace Ballata.Game.Shell;

/// <summary>
/// The scores of the sound effects, played by the music's own band (lute, harp, fiddle, flute, pad, bass and hand
/// drums) in D: good news climbs in D major, bad news falls in D minor. Each comes with the peak it is mixed to, so
/// a hover stays a whisper beside a victory.
/// </summary>
public static class SpartitiEffetti
{
    // Beats are sixteenths at this tempo: 1 beat = 62.5 ms, so lines can be written finely.
    private const double Tempo = 960;

    /// <summary>
    /// Null for a name without a recipe. In a line, each note is a pitch and its length in beats,
    /// and starts where the one before ends; the other parts are placed by hand on those sums, so
    /// changing a length means moving whatever should land with it. Peaks run from 0.07 for Lettera
    /// to 0.82 for Vittoria.
    /// </summary>
    public static (Score Score, double Peak)? Di(string name) => name switch
    {
        Suoni.Tasto => (Build(b => b.Add(Lute(), "A4", 0, 2, 0.8f), reverb: 0.1f), 0.32),
        Suoni.Sfioro => (Build(b => b.Add(Harp(0.6), "D6", 0, 1, 0.5f), reverb: 0.08f), 0.12),
        Suoni.Riga => (Build(b => b.Line(Lute(), 0, 0.7f, "F#5:1 A5:3")), 0.26),
        Suoni.Chiusura => (Build(b => b.Line(Lute(), 0, 0.75f, "A4:1 F#4:1 D4:4")), 0.3),
        Suoni.Lettera => (Build(b => b.Add(Tick(), "D6", 0, 1, 0.6f), reverb: 0f), 0.07),
        Suoni.Monete => (Build(b =>
        {
            // The bell's notes start at 0, 1, 2.2 and 3.7; the ticks follow the first three by 0.1
            // to 0.2 beats, about 6 to 12 ms.
            var bell = Harp(0.9, decay: 0.8);
            b.Line(bell, 0, 0.8f, "E6:1 A6:1.2 C#7:1.5 A6:2");
            b.Add(Tick(), "D6", 0.1, 1, 0.7f).Add(Tick(), "D6", 1.2, 1, 0.6f).Add(Tick(), "D6", 2.3, 1, 0.5f);
        }), 0.45),
        Suoni.FamaSu => (Build(b =>
        {
            // Three notes of 1.5 beats put the top D6 at 4.5, where the harp chord comes in under
            // it.
            b.Line(Lead.Flute(), 0, 0.75f, "D5:1.5 F#5:1.5 A5:1.5 D6:6", legato: 0.95);
            b.Chord(Harp(), [62, 66, 69], 4.5, 6, 0.5f, strum: 0.4);
        }), 0.55),
        Suoni.FamaGiu => (Build(b =>
        {
            // The D4 starts at 2 + 2 = 4, together with the bass.
            b.Line(Lead.Fiddle(), 0, 0.7f, "A4:2 F4:2 D4:8", legato: 0.95);
            b.Add(Bass(), "D2", 4, 8, 0.7f);
        }), 0.5),
        Suoni.UmorePerso => (Build(b =>
        {
            b.Line(Lead.Flute(), 0, 0.65f, "A4:3 F4:9", legato: 0.97);
            b.Chord(Pad(), [50, 53, 57], 0, 10, 0.45f);
        }), 0.4),
        Suoni.Indizio => (Build(b =>
        {
            b.Line(Harp(0.85), 0, 0.75f, "D5:1 A5:1 E6:1 F#6:6");
            b.Chord(Pad(), [62, 69, 76], 1, 8, 0.35f);
        }), 0.5),
        Suoni.Porta => (Build(b =>
        {
            // Two knocks of the wood, then the low latch.
            b.Add(Knock(), "D3", 0, 1, 0.95f).Add(Knock(), "D3", 3, 1, 0.85f);
            b.Add(Bass(), "A1", 6, 4, 0.55f);
        }, reverb: 0.12f), 0.55),
        Suoni.Mappa => (Build(b =>
        {
            b.Add(Rustle(), "D6", 0, 1, 0.8f).Add(Rustle(), "D6", 1.5, 1, 0.6f);
            b.Line(Harp(0.7), 2, 0.6f, "D5:1 G5:1 B5:4");
        }), 0.42),
        Suoni.CartaData => (Build(b =>
        {
            b.Add(Rustle(), "D6", 0, 1, 0.9f);
            b.Add(Lute(), "D5", 0.5, 2, 0.55f);
        }), 0.36),
        Suoni.CartaSfiorata => (Build(b => b.Add(Harp(0.5), "B5", 0, 1, 0.5f), reverb: 0.08f), 0.16),
        Suoni.CartaScelta => (Build(b =>
        {
            b.Add(Rustle(), "D6", 0, 1, 0.7f);
            b.Chord(Lute(), [62, 66, 69, 74], 0.5, 6, 0.8f, strum: 0.5);
        }), 0.5),
        Suoni.Fato => (Build(b =>
        {
            // The drum sounds alone for one beat, 62.5 ms, before fiddle and pad enter together.
            b.Add(Boom(), "D2", 0, 1, 1f);
            b.Line(Lead.Fiddle(), 1, 0.7f, "D4:3 Bb4:3 A4:10", legato: 0.96);
            b.Chord(Pad(), [50, 53, 57], 1, 14, 0.4f);
        }), 0.6),
        Suoni.Diario => (Build(b =>
        {
            // Seven notes of 0.6 beats make 4.2, so the rustle falls on the closing D6.
            b.Line(Harp(0.8), 0, 0.65f, "D5:0.6 E5:0.6 F#5:0.6 G5:0.6 A5:0.6 B5:0.6 C#6:0.6 D6:6");
            b.Add(Rustle(), "D6", 4.2, 1, 0.5f);
        }), 0.45),
        Suoni.Ruggito => (Build(b =>
        {
            // One fiddle plays all three notes. The Eb3, a semitone above the D3, enters two beats
            // later and roughens the sound.
            var growl = Lead.Fiddle();
            b.Add(growl, "D3", 0, 10, 0.95f).Add(growl, "A2", 0, 10, 0.8f).Add(growl, "Eb3", 2, 8, 0.5f);
            b.Add(Boom(), "D2", 0, 1, 1f).Add(Boom(), "A1", 6, 1, 0.8f);
        }, reverb: 0.2f), 0.7),
        Suoni.CadutaMostro => (Build(b =>
        {
            b.Add(Boom(), "A2", 0, 1, 0.9f).Add(Boom(), "F2", 2, 1, 0.9f).Add(Boom(), "D2", 4, 1, 1f);
            b.Add(Bass(), "D2", 4, 8, 0.7f);
        }), 0.68),
        Suoni.CadutaEroe => (Build(b =>
        {
            // Low, under the defeat stinger that follows it at once: the two make one falling line in D minor.
            b.Add(Boom(), "D2", 0, 1, 1f).Add(Boom(), "A1", 3, 1, 0.8f);
            b.Line(Lead.Fiddle(), 0, 0.75f, "A3:3 F3:3 D3:12", legato: 0.97);
            b.Add(Bass(), "D2", 6, 12, 0.6f);
        }), 0.68),
        Suoni.Obiettivo => (Build(b =>
        {
            // Flute and harp share one rhythm, so their lengths must change together; the harp
            // lies an octave lower except on the F#5, which both play.
            b.Line(Lead.Flute(), 0, 0.7f, "D5:1.5 A5:1.5 F#5:1.5 D6:6", legato: 0.95);
            b.Line(Harp(0.8), 0, 0.5f, "D4:1.5 A4:1.5 F#5:1.5 D5:6");
        }), 0.55),
        Suoni.Cielo => (Build(b =>
        {
            // Only a swell and a shimmer: the sky turns at every arrival, under the stage's own sounds.
            b.Chord(Pad(), [50, 57, 62, 66], 0, 20, 0.6f);
            b.Line(Harp(0.6), 4, 0.35f, "A5:2 D6:2 F#6:8");
        }, reverb: 0.25f), 0.45),
        Suoni.Vittoria => (Build(b =>
        {
            // The fiddle reaches its A5 at 6 and its D6 at 12. The flute, chord, bass and first
            // drum enter at 8, under the held A5, and the second drum marks the D6.
            b.Line(Lead.Fiddle(pan: 0.15f), 0, 0.85f, "A4:2 D5:2 F#5:2 A5:4 F#5:2 D6:16", legato: 0.95);
            b.Line(Lead.Flute(pan: -0.2f), 8, 0.6f, "D5:2 F#5:2 A5:16", legato: 0.95);
            b.Chord(Lute(), [50, 57, 62, 66], 8, 16, 0.8f, strum: 0.4);
            b.Add(Bass(), "D2", 8, 16, 0.8f);
            b.Add(Boom(), "D2", 8, 1, 0.9f).Add(Boom(), "D2", 12, 1, 0.7f);
        }), 0.82),
        Suoni.Sconfitta => (Build(b =>
        {
            // Four notes of 3 beats bring the final D4 in at 12, with the bass; the pad holds for
            // all 32 beats of the line.
            b.Line(Lead.Fiddle(), 0, 0.75f, "D5:3 C5:3 A4:3 F4:3 D4:20", legato: 0.97);
            b.Chord(Pad(), [50, 53, 57, 62], 0, 32, 0.5f);
            b.Add(Bass(), "D2", 12, 20, 0.7f);
        }), 0.75),
        Suoni.Colpo => (Build(b =>
        {
            b.Add(Harp(0.95, decay: 0.9), "A5", 0, 2, 0.9f).Add(Harp(0.95, decay: 0.9), "D6", 0.3, 2, 0.6f);
            b.Add(Tap(), "D5", 0, 1, 0.7f);
        }, reverb: 0.1f), 0.45),
        Suoni.Mancato => (Build(b =>
        {
            // A string made only for this effect: it decays in 0.35 s against the lute's 1.4 and
            // is much duller. Its two notes, a semitone apart, start 25 ms from each other, so
            // they clash.
            var muted = new PluckedString { DecaySeconds = 0.35, Brightness = 0.15, PluckPosition = 0.4, Damping = 0.05, ToneHz = 1400 };
            b.Add(muted, "F3", 0, 2, 0.9f).Add(muted, "E3", 0.4, 2, 0.7f);
            b.Add(Knock(), "D3", 0, 1, 0.5f);
        }, reverb: 0.06f), 0.4),
        Suoni.VitaPersa => (Build(b =>
        {
            b.Add(Boom(), "D2", 0, 1, 1f);
            b.Line(Lead.Fiddle(), 0.5, 0.7f, "F4:2 D4:6", legato: 0.95);
        }), 0.55),
        Suoni.Livello => (Build(b => b.Line(Harp(0.8), 0, 0.7f, "D5:1 E5:1 F#5:1 A5:5")), 0.45),
        Suoni.DuelloVinto => (Build(b =>
        {
            // The A5 arrives at 3 × 1.5 = 4.5 with flute, chord and drum; the taps at 3 and 3.75
            // lead up to it.
            b.Line(Lead.Fiddle(pan: 0.15f), 0, 0.85f, "A4:1.5 D5:1.5 F#5:1.5 A5:12", legato: 0.95);
            b.Line(Lead.Flute(pan: -0.2f), 4.5, 0.6f, "F#5:12", legato: 0.95);
            b.Chord(Lute(), [50, 57, 62, 66], 4.5, 12, 0.8f, strum: 0.35);
            b.Add(Boom(), "D2", 4.5, 1, 0.9f).Add(Tap(), "D5", 3, 1, 0.6f).Add(Tap(), "D5", 3.75, 1, 0.6f);
        }), 0.8),
        Suoni.DuelloPerso => (Build(b =>
        {
            // The three falling notes last 6 beats, so the D4, the bass and the drum land together
            // at 6.
            b.Line(Lead.Flute(), 0, 0.7f, "A4:2 F4:2 E4:2 D4:14", legato: 0.97);
            b.Add(Bass(), "D2", 6, 14, 0.7f);
            b.Add(Boom(), "D2", 6, 1, 0.8f);
        }), 0.7),
        Suoni.Traguardo => (Build(b =>
        {
            b.Line(Harp(0.9), 0, 0.75f, "D6:1 A5:1 D6:1 F#6:1 A6:8");
            b.Line(Lead.Flute(), 2, 0.55f, "A5:2 D6:10", legato: 0.96);
            b.Chord(Pad(), [62, 66, 69], 2, 12, 0.4f);
        }), 0.68),
        // A woodblock with a bright tick on top: all of it in the first 30 ms and no reverb tail to blur the beat.
        Suoni.Battito => (Build(b => b.Add(Block(), "E6", 0, 1, 1f).Add(Tick(), "D6", 0, 1, 0.7f), reverb: 0f), 0.5),
        _ => null,
    };

    /// <summary>
    /// Runs the callback first, since the score's end is worked out from the notes it has written.
    /// A lower reverb than the default keeps short sounds dry.
    /// </summary>
    private static Score Build(Action<ScoreBuilder> write, float reverb = 0.16f)
    {
        var b = new ScoreBuilder();
        write(b);
        // One beat past the last note's start, whatever that note's length: in Sconfitta the last
        // start is 12, so this is 13, though the D4 lasts until 32. Without notes it is 1, as Max
        // would throw on an empty list.
        var end = b.Notes.Count == 0 ? 1 : b.Notes.Max(n => n.Start) + 1;
        return new Score(Tempo, end, b.Notes) { ReverbMix = reverb, RoomSize = 0.55f, Seed = 11 };
    }

    private static PluckedString Lute() => new() { DecaySeconds = 1.4, Brightness = 0.55, PluckPosition = 0.18, Damping = 0.12, ToneHz = 4500 };

    /// <summary>
    /// Callers set the brightness, from 0.5 for a card brushed over to 0.95 for a hit in the duel,
    /// and shorten the decay where notes must not ring on.
    /// </summary>
    private static PluckedString Harp(double brightness = 0.7, double decay = 1.8) =>
        new() { DecaySeconds = decay, Brightness = brightness, PluckPosition = 0.3, NoiseShare = 0.2, Damping = 0.3, ToneHz = 6000 };

    private static PluckedBass Bass() => new() { DecaySeconds = 0.8 };

    private static SoftPad Pad() => new() { Envelope = new(0.25, 0.3, 0.8, 0.6) };

    private static Drum Boom() => new() { BodyDecaySeconds = 0.2, PitchDrop = 1.8, NoiseAmount = 0.2, NoiseToneHz = 800 };

    private static Drum Knock() => new() { BodyDecaySeconds = 0.05, PitchDrop = 1.3, BodyAmount = 0.8, NoiseAmount = 0.5, NoiseDecaySeconds = 0.02, NoiseToneHz = 1500 };

    private static Drum Tap() => new() { BodyDecaySeconds = 0.035, PitchDrop = 1.2, BodyAmount = 0.35, NoiseAmount = 0.5, NoiseDecaySeconds = 0.03, NoiseToneHz = 2600 };

    /// <summary>
    /// The shortest body of the drums, 8 ms, so it can sit on top of another sound as a bare click.
    /// </summary>
    private static Drum Tick() => new() { BodyDecaySeconds = 0.008, PitchDrop = 1.1, BodyAmount = 0.2, NoiseAmount = 0.6, NoiseDecaySeconds = 0.01, NoiseToneHz = 4000 };

    private static Drum Block() => new() { BodyDecaySeconds = 0.025, PitchDrop = 1.05, BodyAmount = 0.9, NoiseAmount = 0.35, NoiseDecaySeconds = 0.006, NoiseToneHz = 5000 };

    // Paper: a longer band of noise with almost no body.
    private static Drum Rustle() => new() { BodyDecaySeconds = 0.01, BodyAmount = 0.05, NoiseAmount = 0.9, NoiseDecaySeconds = 0.07, NoiseToneHz = 3200 };
}
