using System.Collections.Concurrent;

namespace Ballata.Engine;

/// <summary>
/// Texts made once per key and kept for the run: a caption, a figure or a log line that play shows again and again
/// then makes no garbage after its first time. Safe to use from any thread.
/// </summary>
public sealed class TextCache<TKey>(Func<TKey, string> make)
    where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, string> _made = new();

    public string this[TKey key] => _made.GetOrAdd(key, make);
}
