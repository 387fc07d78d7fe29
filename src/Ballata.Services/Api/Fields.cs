/*
 * Reads typed values from a JSON object for the endpoints. A getter sets its out value to null
 * first and fills it only on success, so no reason together with a null value means an optional
 * field was absent or JSON null. The element passed in must be an object, because TryGetProperty
 * throws on other kinds.
 */
using System.Text.Json;

namespace Ballata.Services.Api;

/// <summary>Typed fields of a JSON object; each getter returns the reason a field is refused, or null.</summary>
public static class Fields
{
    public static string? String(JsonElement body, string name, out string? value, bool required = true)
    {
        value = null;
        if (!body.TryGetProperty(name, out var e) || e.ValueKind == JsonValueKind.Null) return required ? $"{name} is missing" : null;
        if (e.ValueKind != JsonValueKind.String) return $"{name} must be a string";
        try
        {
            value = e.GetString();
            return null;
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape (\ud800) is JSON but not text.
            return $"{name} is not valid text";
        }
    }

    public static string? Integer(JsonElement body, string name, long min, long max, out long? value, bool required = true)
    {
        value = null;
        if (!body.TryGetProperty(name, out var e) || e.ValueKind == JsonValueKind.Null) return required ? $"{name} is missing" : null;
        // TryGetInt64 turns down fractions such as 1.5 and numbers beyond 64 bits. A max of
        // long.MaxValue counts as no upper limit, so the message then names only the minimum.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt64(out var v) || v < min || v > max)
            return max == long.MaxValue ? $"{name} must be a whole number, {min} or more" : $"{name} must be a whole number from {min} to {max}";
        value = v;
        return null;
    }

    /// <summary>
    /// There is no required flag: an absent field leaves null, which callers can tell from an
    /// explicit false.
    /// </summary>
    public static string? Boolean(JsonElement body, string name, out bool? value)
    {
        value = null;
        if (!body.TryGetProperty(name, out var e) || e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return $"{name} must be true or false";
        value = e.GetBoolean();
        return null;
    }
}
