namespace Ballata.Engine;

/// <summary>A loadable scene: its build index, its name and the content that fills it.</summary>
public sealed record SceneDefinition(int Index, string Name, Action<Scene> Build);
