namespace Ballata.Storage;

/// <summary>What reading one of the player's files gave: its bytes, or why it could not be read; neither when it is not there.</summary>
public readonly record struct SaveFileRead(byte[]? Bytes, string? Problem)
{
    public bool Missing => Bytes is null && Problem is null;
}
