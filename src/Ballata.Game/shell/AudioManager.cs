using Ballata.Engine.Visuals;
using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>
/// The background music: one of three tracks on request, heard only while the saved sound setting is on; and two
/// pieces of its own for the lord's ending and for the duel.
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance;

    public string Intro = "Intro";
    public string Audio1 = "Audio1";
    public string Audio2 = "Audio2";
    public AudioSource? audio;

    // The track the duel interrupted, played again when the duel ends.
    private string? ripresa;

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
        audio = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    public void AudioGioco(int traccia)
    {
        var clip = traccia switch
        {
            3 => Intro,
            2 => Audio2,
            1 => Audio1,
            _ => null,
        };
        if (clip is null) return;
        Suona(clip);
    }

    /// <summary>The lord's ending, won: its own piece, heard only while the saved sound setting is on.</summary>
    public void AudioFinale() => Suona(Musiche.Finale);

    /// <summary>The duel's piece, in time with its notes; the track it interrupts is kept ready for its end.</summary>
    public void AudioDuello()
    {
        if (audio is null) return;
        ripresa = audio.Clip is { } clip && clip != Musiche.Duello ? clip : ripresa;
        Suona(Musiche.Duello);
        Prevedi(ripresa);
    }

    /// <summary>The duel is over, won or lost: the track it interrupted fades back in.</summary>
    public void FineDuello()
    {
        if (audio is null || audio.Clip != Musiche.Duello) return;
        Prevedi(null);
        if (ripresa is { } clip) Suona(clip);
    }

    /// <summary>Names the piece the scene may switch to at any moment (null: none), so that it starts at once.</summary>
    public void Prevedi(string? clip)
    {
        if (audio is not null) audio.Next = clip;
    }

    private void Suona(string clip)
    {
        if (audio is null) return;
        audio.Clip = clip;
        if (Store.hasKey(Chiavi.Musica) && Store.getInt(Chiavi.Musica) == 1) audio.Play();
    }

    public void StopAvvia()
    {
        if (audio is null) return;
        if (audio.IsPlaying) audio.Stop();
        else audio.Play();
    }
}
