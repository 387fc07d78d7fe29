/*
 * Takes score submissions and lists the player's own scores. A submission goes through the caller
 * check, the body, its fields, a lookup of its id, the version check and finally the store. A bad
 * field answers 400 or 413, a version the replayer lacks 422, a newly stored score 202, and a
 * repeat 200 or 409. No replay runs during the request: the replayer is only asked which versions
 * it carries.
 */
using System.Text.Json;
using Ballata.Services.Catalog;
using Ballata.Services.Hosting;
using Ballata.Services.Replay;
using Ballata.Services.Store;

namespace Ballata.Services.Api;

/// <summary>Score submission (checked later by a replay) and the player's own scores.</summary>
public static class ScoreEndpoints
{
    public const int MaxListed = 100;
    private const int MaxProgressKeys = 512;
    private const int MaxProgressText = 4096;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/v1/me/scores", SubmitAsync);
        app.MapGet("/v1/me/scores", ListAsync);
    }

    public static ScoreAnswer Answer(ScoreRecord s) =>
        new(s.SubmissionId, s.Leaderboard, s.Score, s.Status, s.Reason, s.SubmittedAt, s.CheckedAt);

    private static async Task<IResult> SubmitAsync(HttpContext context, IStore store, IReplayer replayer, TimeProvider time, ServiceOptions options)
    {
        if (await Caller.PlayerAsync(context, store) is not { } player) return Errors.Unauthorized();
        var (body, error) = await JsonBody.ReadAsync(context.Request, options.MaxScoreBodyBytes, context.RequestAborted);
        if (body is not { } b) return error!;

        if (Fields.String(b, "submissionId", out var rawId) is { } badId) return Errors.BadRequest(badId);
        // Only the hyphenated form without braces is accepted.
        if (!Guid.TryParseExact(rawId, "D", out var guid)) return Errors.BadRequest("submissionId must be a UUID");
        if (Fields.String(b, "leaderboard", out var rawBoard) is { } badBoard) return Errors.BadRequest(badBoard);
        if (LeaderboardCatalog.Find(rawBoard!) is not { } leaderboard) return Errors.BadRequest("leaderboard is not one of the game's");
        // The range is the same on both sides of zero, so negative scores are valid.
        if (Fields.Integer(b, "score", -options.MaxScore, options.MaxScore, out var score) is { } badScore) return Errors.BadRequest(badScore);
        if (Fields.String(b, "version", out var version) is { } badVersion) return Errors.BadRequest(badVersion);
        if (version!.Length is 0 or > 32 || !version.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '+' or '_'))
            return Errors.BadRequest("version must be a game version such as 1.0.0");
        if (Progress(b, options, out var progress) is { } badProgress) return Errors.BadRequest(badProgress);
        byte[]? journal = null;
        // The key has to be there even without a journal: leaving it out answers 400, while an
        // explicit null goes on with no journal.
        if (!b.TryGetProperty("journal", out var journalField)) return Errors.BadRequest("journal is missing (null when the game has none)");
        if (journalField.ValueKind != JsonValueKind.Null)
        {
            // A score sent with null has no journal to replay: it is kept, not verified, and says why.
            if (Journal(journalField, options, out journal) is { } badJournal) return badJournal;
        }

        // Formatting the parsed value gives lower case, so the same UUID sent in capitals finds
        // the same submission.
        var submissionId = guid.ToString("D");
        // A repeat of a submission answers what became of it, whatever it carries this time.
        if (await store.FindSubmissionAsync(submissionId, player.Id, context.RequestAborted) is { } earlier) return Repeat(submissionId, earlier);
        // This comes after the lookup for repeats, so a submission already stored still gets its
        // status once its version is no longer carried. A submission refused here is not stored.
        if (!replayer.Versions.Contains(version, StringComparer.Ordinal))
        {
            return Results.Json(new RefusedBody($"this service does not carry version {version} of the game: update the game", ScoreStatus.Refused),
                statusCode: StatusCodes.Status422UnprocessableEntity);
        }

        var result = await store.SubmitScoreAsync(
            new NewScore(submissionId, player.Id, leaderboard, score!.Value, version, progress!, journal, time.GetUtcNow()),
            context.RequestAborted);
        // The store can report that nothing was created although the lookup above found nothing,
        // for instance when the same submission arrives twice at once; the later one is then
        // answered as a repeat.
        return result.Created
            ? Results.Json(new SubmittedAnswer(submissionId, result.Status), statusCode: StatusCodes.Status202Accepted)
            : Repeat(submissionId, result);
    }

    /// <summary>
    /// Returns a whole answer rather than a reason, because an oversized journal is a 413 and the
    /// other failures are 400. Null means the journal was accepted.
    /// </summary>
    private static IResult? Journal(JsonElement field, ServiceOptions options, out byte[]? journal)
    {
        journal = null;
        if (field.ValueKind != JsonValueKind.String) return Errors.BadRequest("journal must be base64 of the gzip of the journal JSON, or null");
        var text = field.GetString()!;
        // Four base64 characters carry three bytes, and the added 3 covers the division rounding
        // down: 10 characters reserve 2 * 3 + 3 = 9 bytes. With enough room reserved, a failed
        // conversion means bad base64 rather than a short buffer.
        var bytes = new byte[text.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(text, bytes, out var length))
            return Errors.BadRequest("journal must be base64 of the gzip of the journal JSON");
        if (length > options.MaxJournalBytes)
            return Errors.Of(StatusCodes.Status413PayloadTooLarge, $"the journal is larger than {options.MaxJournalBytes} bytes");
        // A gzip stream has a 10-byte header and an 8-byte trailer, hence the minimum of 18, and
        // starts with 1f 8b. The contents are not unpacked here.
        if (length < 18 || bytes[0] != 0x1f || bytes[1] != 0x8b)
            return Errors.BadRequest("journal must be base64 of the gzip of the journal JSON");
        // The buffer can be longer than the decoded data, so only the bytes written are kept.
        journal = bytes[..length];
        return null;
    }

    /// <summary>
    /// Serves both the early lookup and the store's own finding. An id held by another player
    /// answers 409 without that score's status; the player's own gets its present status with 200.
    /// </summary>
    private static IResult Repeat(string submissionId, SubmitResult earlier) =>
        earlier.OtherPlayer
            ? Errors.Of(StatusCodes.Status409Conflict, "another player's score has this submissionId")
            : Results.Json(new SubmittedAnswer(submissionId, earlier.Status));

    /// <summary>
    /// Returns the refusal reason, or null with progress set to the object's JSON text.
    /// </summary>
    private static string? Progress(JsonElement body, ServiceOptions options, out string? progress)
    {
        progress = null;
        if (!body.TryGetProperty("progress", out var p) || p.ValueKind == JsonValueKind.Null) return "progress is missing";
        if (p.ValueKind != JsonValueKind.Object) return "progress must be an object of the saved progress";
        var keys = 0;
        try
        {
            foreach (var field in p.EnumerateObject())
            {
                // Counted before the comparison: the 512th key passes and the 513th is refused. A
                // name that appears twice counts twice.
                if (++keys > MaxProgressKeys) return $"progress has more than {MaxProgressKeys} keys";
                if (field.Name.Length is 0 or > 128) return "progress has a key that is empty or too long";
                // Fractions, booleans, nulls, arrays and nested objects are refused. Reading a
                // string with a lone surrogate escape throws InvalidOperationException, which the
                // catch below turns into a reason.
                var ok = field.Value.ValueKind switch
                {
                    JsonValueKind.Number => field.Value.TryGetInt64(out _),
                    JsonValueKind.String => field.Value.GetString()!.Length <= MaxProgressText,
                    _ => false,
                };
                if (!ok) return "progress values must be whole numbers or strings";
            }
        }
        catch (InvalidOperationException)
        {
            return "progress is not valid text";
        }

        // The raw text keeps the client's own spacing and key order, and the spacing counts
        // towards the size limit.
        var text = p.GetRawText();
        if (text.Length > options.MaxProgressBytes) return $"progress is larger than {options.MaxProgressBytes} bytes";
        progress = text;
        return null;
    }

    private static async Task<IResult> ListAsync(HttpContext context, IStore store)
    {
        if (await Caller.PlayerAsync(context, store) is not { } player) return Errors.Unauthorized();
        // The null stands where the game's panel passes a leaderboard, so this list is not tied to
        // a particular one.
        var scores = await store.ScoresAsync(player.Id, null, MaxListed, context.RequestAborted);
        return Results.Json(new ScoresAnswer(scores.Select(Answer).ToList()));
    }
}
