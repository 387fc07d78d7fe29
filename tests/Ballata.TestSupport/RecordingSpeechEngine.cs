using Ballata.Engine.Platform;

namespace Ballata.TestSupport;

/// <summary>A voice that keeps what it was told to say, and how often it was cut off, instead of saying it.</summary>
public sealed class RecordingSpeechEngine(bool available = true) : ISpeechEngine
{
    private readonly List<(string Text, string Language)> _said = [];

    public bool Available => available;

    public IReadOnlyList<(string Text, string Language)> Said => _said;

    public int Stops { get; private set; }

    public void Say(string text, string language) => _said.Add((text, language));

    public void Stop() => Stops++;
}
