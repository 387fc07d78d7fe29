namespace Ballata.Engine;

/// <summary>A loadable scene: its build index, its name, the content that fills it and the pictures it may show.</summary>
public sealed record SceneDefinition(int Index, string Name, Action<Scene> Build)
{
    /// <summary>What the scene may show besides its opening objects; nothing more by default.</summary>
    public SceneSprites Sprites { get; init; } = SceneSprites.None;
}
