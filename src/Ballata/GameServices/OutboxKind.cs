namespace Ballata.GameServices;

/// <summary>What an outbox item carries.</summary>
internal enum OutboxKind
{
    /// <summary>An achievement's absolute state (PUT): sending it twice changes nothing.</summary>
    Achievement,

    /// <summary>A score submission (POST by its own id): the same id twice changes nothing.</summary>
    Score,
}
