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

    /// <summary>The duel's piece, in time with its notes.</summary>
    public void AudioDuello() => Suona(Musiche.Duello);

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
