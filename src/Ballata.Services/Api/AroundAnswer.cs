namespace Ballata.Services.Api;

/// <summary>The player's place and the lines around it.</summary>
public sealed record AroundAnswer(long? Rank, long? Score, IReadOnlyList<EntryAnswer> Entries);
