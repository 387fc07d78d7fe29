namespace Ballata.Engine.Platform;

/// <summary>
/// A voice that is never heard. Unavailable, it is a system with no voice, and self-voicing stays off; available, it
/// is a run with no sound at all (headless), where what would be said is still kept for the script's dump.
/// </summary>
public sealed class SilentSpeechEngine(bool available = false) : ISpeechEngine
{
    public bool Available => available;

    public void Say(string text, string language) { }

    public void Stop() { }
}
