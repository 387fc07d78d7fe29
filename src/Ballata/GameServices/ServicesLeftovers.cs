namespace Ballata.GameServices;

/// <summary>
/// The parts of a services file this version does not understand (an unknown top-level key, a score written as a
/// string, an achievement entry of another shape), as raw JSON, so that the next write gives them back unchanged.
/// </summary>
internal sealed record ServicesLeftovers(
    IReadOnlyList<KeyValuePair<string, string>> TopLevel,
    IReadOnlyDictionary<string, string> Achievements,
    IReadOnlyList<KeyValuePair<string, string>> Scores,
    IReadOnlyDictionary<string, string> Boards,
    IReadOnlyDictionary<string, string> Online)
{
    public static readonly ServicesLeftovers None =
        new([], new Dictionary<string, string>(), [], new Dictionary<string, string>(), new Dictionary<string, string>());
}
