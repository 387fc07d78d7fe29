/*
 * Sends a request to the service and folds whatever happens into an ApiAnswer: a status code with
 * the parsed body, or the reason why the service was not reached. The constructor sets up the one
 * HttpClient that all SendAsync calls share, with its address, timeout and size limit, and Dispose
 * ends it.
 */
using System.Net.Http.Headers;
using System.Text.Json;

namespace Ballata.GameServices;

/// <summary>
/// The service's API over HTTP. Thread-safe and never called on the frame loop: every call is awaited on the thread
/// pool and ends as an <see cref="ApiAnswer"/>, never as an exception.
/// </summary>
internal sealed class ServicesApi : IDisposable
{
    // Answers are small JSON objects; the board is the largest.
    private const int MaxAnswerBytes = 1024 * 1024;

    private static readonly MediaTypeHeaderValue Json = new("application/json");

    private readonly HttpClient _http;

    public ServicesApi(Uri service, HttpMessageHandler? handler, TimeSpan timeout)
    {
        // A handler passed in stays its giver's to dispose; without one, the client owns and
        // disposes its own.
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.BaseAddress = service;
        _http.Timeout = timeout;
        // A longer answer makes the send throw, so it ends as unreached even though the service
        // replied.
        _http.MaxResponseContentBufferSize = MaxAnswerBytes;
        _http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Ballata", Game.Shell.GameVersion.Number));
    }

    public async Task<ApiAnswer> SendAsync(ApiRequest request, CancellationToken ct)
    {
        try
        {
            using var message = new HttpRequestMessage(request.Method, request.Path);
            if (request.Token is { } token) message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            if (request.Body is { } body)
            {
                message.Content = new ByteArrayContent(body);
                message.Content.Headers.ContentType = Json;
            }
            using var response = await _http.SendAsync(message, ct).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(ct).ConfigureAwait(false);
            return new ApiAnswer((int)response.StatusCode, Parse(bytes), null);
        }
        catch (OperationCanceledException) when (!ct.IsCancellationRequested)
        {
            // HttpClient reports its own timeout as a cancellation; when ct itself was cancelled
            // the filter fails and the catch below answers instead.
            return ApiAnswer.Unreached("the service cannot be reached (no answer in time)");
        }
#pragma warning disable CA1031 // a socket, TLS or library fault is a service that cannot be reached, whatever its type
        catch (Exception e)
#pragma warning restore CA1031
        {
            return ApiAnswer.Unreached($"the service cannot be reached ({OneLine(e.Message)})");
        }
    }

    public void Dispose() => _http.Dispose();

    private static JsonElement Parse(byte[] bytes)
    {
        if (bytes.Length == 0) return default;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            // The clone survives the disposal of doc; without it the answer would hold an element
            // that throws when read.
            return doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            // An HTML error page with status 502 still gives 502, with a body of kind Undefined.
            return default;
        }
    }

    private static string OneLine(string s) => string.Join(' ', s.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries)).Trim();
}
