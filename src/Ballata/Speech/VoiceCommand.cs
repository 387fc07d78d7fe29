namespace Ballata.Speech;

/// <summary>
/// How one system voice is started: the program, its arguments for a language, and whether the text goes in on
/// standard input (so nothing in it is read as an option) or as the last argument.
/// </summary>
/// <param name="Cancel">Arguments of a run that silences the voice, for a voice whose program returns before it has spoken (spd-say).</param>
public sealed record VoiceCommand(string Program, Func<string, IReadOnlyList<string>> Arguments, bool TextOnStdin, IReadOnlyList<string>? Cancel = null)
{
    /// <summary>The same voice writing what it says into a WAV file instead of the speakers (espeak-ng's -w).</summary>
    public VoiceCommand WritingTo(string wavPath) => this with { Arguments = l => [.. Arguments(l), "-w", wavPath] };
}
