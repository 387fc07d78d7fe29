namespace Ballata.Engine.Platform;

/// <summary>
/// The system's voice, as the host finds it: says a text aloud without holding up the caller, a new text cutting off
/// the one still being said.
/// </summary>
public interface ISpeechEngine
{
    /// <summary>Whether anything will be heard; false where the system has no voice the host can reach.</summary>
    bool Available { get; }

    /// <summary>Says <paramref name="text"/> in the language of <paramref name="language"/> (a tag such as "it" or "en"), cutting off what was being said.</summary>
    void Say(string text, string language);

    /// <summary>Cuts off what is being said.</summary>
    void Stop();
}
