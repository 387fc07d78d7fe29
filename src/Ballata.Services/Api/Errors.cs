/*
 * Builds the JSON error answers: each named helper fixes a status code and goes through Of, which
 * wraps the reason in an ErrorBody. ForStatus supplies only wording for a bare status code. It
 * tries exact codes before the range, so 503 gets its own line, 502 the general failure line, and
 * 403 the last, catch-all one.
 */
namespace Ballata.Services.Api;

/// <summary>The error answers.</summary>
public static class Errors
{
    public static IResult Of(int status, string reason) => Results.Json(new ErrorBody(reason), statusCode: status);

    public static IResult BadRequest(string reason) => Of(StatusCodes.Status400BadRequest, reason);

    public static IResult NotFound(string reason) => Of(StatusCodes.Status404NotFound, reason);

    public static IResult Unauthorized() => Of(StatusCodes.Status401Unauthorized, "sign in: send Authorization: Bearer TOKEN with a player's token");

    /// <summary>The reason for a status with no answer of its own (an unknown path, a wrong method).</summary>
    public static string ForStatus(int status) => status switch
    {
        400 => "bad request",
        401 => "sign in first",
        404 => "no such call",
        405 => "this call does not take that method",
        408 => "the request took too long",
        413 => "the body is too large",
        415 => "send the body as JSON",
        431 => "the headers are too large",
        503 => "the service is busy; try again in a moment",
        >= 500 => "the service failed; try again later",
        _ => "the request was refused",
    };
}
