namespace Ballata.Engine.Platform;

/// <summary>The system's clipboard as the game reads it: a text field's paste comes through here, never from the window library.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or null when it holds none.</summary>
    string? GetText();
}
