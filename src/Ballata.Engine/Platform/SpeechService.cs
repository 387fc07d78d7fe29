namespace Ballata.Engine.Platform;

/// <summary>
/// What the game says aloud, over the host's voice: keeps the texts said since the last look, so a script can read
/// them, and sends each to the voice.
/// </summary>
public sealed class SpeechService(ISpeechEngine engine)
{
    private const int Kept = 256;
    private readonly List<string> _said = [];

    public bool Available => engine.Available;

    /// <summary>Says <paramref name="text"/> at once, cutting off the text before; an empty text says nothing.</summary>
    public void Say(string text, string language)
    {
        if (string.IsNullOrWhiteSpace(text) || !engine.Available) return;
        if (_said.Count < Kept) _said.Add(text);
        engine.Say(text, language);
    }

    public void Stop() => engine.Stop();

    /// <summary>The texts said since the last call, oldest first.</summary>
    public IReadOnlyList<string> TakeSaid()
    {
        var taken = _said.ToArray();
        _said.Clear();
        return taken;
    }
}
