using System.Text.Json;

namespace Ballata.Services.Api;

/// <summary>Reads a request's JSON object within a size limit, saying in one line what is wrong with it.</summary>
public static class JsonBody
{
    private const long DrainBytes = 4 * 1024 * 1024;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    /// <summary>The body's object; or null and the error to answer.</summary>
    public static async Task<(JsonElement? Body, IResult? Error)> ReadAsync(HttpRequest request, long limit, CancellationToken ct)
    {
        var chunk = new byte[16 * 1024];
        if (request.ContentLength > limit)
        {
            // Read what a client already sends (up to a bound), so that it gets the answer rather than a reset.
            if (request.ContentLength <= DrainBytes) await DrainAsync(request.Body, chunk, ct);
            return (null, TooLarge(limit));
        }

        var buffer = new MemoryStream();
        int read;
        while ((read = await request.Body.ReadAsync(chunk, ct)) > 0)
        {
            if (buffer.Length + read > limit)
            {
                await DrainAsync(request.Body, chunk, ct);
                return (null, TooLarge(limit));
            }

            buffer.Write(chunk, 0, read);
        }

        if (buffer.Length == 0) return (null, Errors.BadRequest("the body is empty: send a JSON object"));
        var json = buffer.GetBuffer().AsMemory(0, (int)buffer.Length);
        // Some clients write UTF-8 with a byte order mark; JSON itself has none.
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return (null, Errors.BadRequest("the body must be a JSON object"));
            return (doc.RootElement.Clone(), null);
        }
        catch (JsonException)
        {
            return (null, Errors.BadRequest("the body is not valid JSON"));
        }
    }

    private static async Task DrainAsync(Stream body, byte[] chunk, CancellationToken ct)
    {
        try
        {
            long total = 0;
            int read;
            while (total <= DrainBytes && (read = await body.ReadAsync(chunk, ct)) > 0) total += read;
        }
        catch (BadHttpRequestException)
        {
            // Past the server's own limit: the connection closes, and that is the answer.
        }
    }

    private static IResult TooLarge(long limit) => Errors.Of(StatusCodes.Status413PayloadTooLarge, $"the body is larger than {limit} bytes");
}
