namespace Ballata.Engine;

/// <summary>
/// What a scene declares of its pictures beyond what its objects show when it opens, so the host can have them
/// painted ahead and let the rest go: a new screen says it here, with its definition, and the host needs no word of it.
/// Every member is asked again at each opening, since the tables it reads may change between runs.
/// </summary>
public sealed class SceneSprites
{
    private static readonly IReadOnlyDictionary<string, IReadOnlyList<string>> NothingComing =
        new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);

    /// <summary>A scene that shows only what it opens with.</summary>
    public static SceneSprites None { get; } = new();

    /// <summary>Every sprite the scene's logic may swap in after it opens: the names an artist must paint for it.</summary>
    public Func<IEnumerable<string>> Later { get; init; } = () => [];

    /// <summary>Of <see cref="Later"/>, those not worth holding, given what the scene opened with (another inn's rooms).</summary>
    public Func<IReadOnlyList<string>, IEnumerable<string>> NotHeld { get; init; } = _ => [];

    /// <summary>The scenes it leads to whose opening is held from the start, not only once <see cref="Scene.Heading"/> names them.</summary>
    public IReadOnlyList<string> Next { get; init; } = [];

    /// <summary>For a sprite that may come on show in the open scene, what its coming may put on screen soon after.</summary>
    public Func<Scene, IReadOnlyDictionary<string, IReadOnlyList<string>>> Coming { get; init; } = _ => NothingComing;
}
