namespace Ballata.Storage;

/// <summary>Another copy of the game holds the save folder; this one must not touch it.</summary>
public sealed class SaveFolderInUseException(string directory)
    : IOException($"the saved game in {directory} is open in another Ballata");
