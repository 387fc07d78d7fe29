/*
 * Takes a sorted snapshot of word lists, which the settings store compares with the value it holds
 * to skip a write that changes nothing.
 */
namespace Ballata.Engine.Platform;

/// <summary>A setting's group of named word lists, held as a copy in name order; equal when every list is.</summary>
public sealed class ListGroup : IEquatable<ListGroup>
{
    public static readonly ListGroup Empty = new(new Dictionary<string, IReadOnlyList<string>>());

    public ListGroup(IReadOnlyDictionary<string, IReadOnlyList<string>> lists)
    {
        ArgumentNullException.ThrowIfNull(lists);
        var copy = new SortedDictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        foreach (var (name, words) in lists) copy[name] = words.ToArray();
        Lists = copy;
    }

    public IReadOnlyDictionary<string, IReadOnlyList<string>> Lists { get; }

    /// <summary>
    /// Equal counts plus each name found in the other group mean the same names. Word order
    /// matters: [A, B] differs from [B, A].
    /// </summary>
    public bool Equals(ListGroup? other) =>
        other is not null && other.Lists.Count == Lists.Count
        && Lists.All(l => other.Lists.TryGetValue(l.Key, out var o) && o.SequenceEqual(l.Value, StringComparer.Ordinal));

    public override bool Equals(object? obj) => Equals(obj as ListGroup);

    /// <summary>
    /// Equal groups have equal counts, so this agrees with Equals; groups of one size collide.
    /// </summary>
    public override int GetHashCode() => Lists.Count;
}
