/*
 * Turns a ServicesSnapshot into the bytes of the local services file and back, carrying along as
 * raw text the entries the reader does not understand. The public Read checks the encoding and the
 * JSON, then the private one sorts the properties into state or into ServicesLeftovers, with
 * ReadAchievement, ReadPlayer and ReadScore returning null to mean that an entry stays raw. Write
 * merges the two again, and where both know the same achievement or address the understood one
 * wins. Nothing is held between calls, so leftovers survive only if the caller carries them from
 * the snapshot it read into the one it writes.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ballata.Engine.Platform;
using Ballata.Storage;

namespace Ballata.GameServices;

/// <summary>
/// The local service's file as JSON: the profile, each achievement's progress and unlock date, each leaderboard's
/// scores with their dates, and the players made on online services by address (their tokens are secrets: this file
/// is the only place they are written). Reading keeps every entry: those it understands become state, the others are kept raw
/// and written back as they were. Bytes that are not a JSON object of that shape (not UTF-8, broken JSON, a lone
/// surrogate escape, achievements or leaderboards that are not objects) are refused whole.
/// </summary>
internal static class ServicesFile
{
    public const int Version = 1;

    /// <summary>
    /// Write and Read share these names, so changing one sends that part of existing files to the
    /// raw top-level leftovers.
    /// </summary>
    private const string VersionKey = "version";
    private const string PlayerKey = "player";
    private const string AchievementsKey = "achievements";
    private const string LeaderboardsKey = "leaderboards";
    private const string OnlineKey = "online";

    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(ServicesSnapshot state)
    {
        var left = state.Leftovers;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriteOptions))
        {
            w.WriteStartObject();
            w.WriteNumber(VersionKey, Version);
            if (state.Player is not null) w.WriteString(PlayerKey, state.Player);
            foreach (var (name, raw) in left.TopLevel)
            {
                // A player of another shape stays only until a sign-in writes one.
                if (name == PlayerKey && state.Player is not null) continue;
                // An online value that was not an object waits among the top-level leftovers; once
                // there are players, the section further down writes the key itself, and keeping
                // both would give it twice.
                if (name == OnlineKey && state.Online.Count > 0) continue;
                w.WritePropertyName(name);
                w.WriteRawValue(raw, skipInputValidation: true);
            }

            w.WriteStartObject(AchievementsKey);
            var ids = state.Achievements.Keys.Union(left.Achievements.Keys).Order(StringComparer.Ordinal);
            foreach (var id in ids)
            {
                if (!state.Achievements.TryGetValue(id, out var a))
                {
                    w.WritePropertyName(id);
                    w.WriteRawValue(left.Achievements[id], skipInputValidation: true);
                    continue;
                }

                w.WriteStartObject(a.Id);
                // Neither the total nor the unlocked flag is saved: ReadAchievement takes the
                // total from its caller and works the flag out from the percentage.
                w.WriteNumber("percent", a.Percent);
                w.WriteNumber("steps", a.CurrentSteps);
                if (a.UnlockedAt is { } when) w.WriteString("unlocked", when.ToString("o", CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndObject();

            w.WriteStartObject(LeaderboardsKey);
            // A board may be known from understood scores, from raw scores or from a whole raw
            // value, so all three sources supply names.
            var boards = state.Scores.Select(s => s.LeaderboardId).Concat(left.Scores.Select(s => s.Key)).Concat(left.Boards.Keys)
                .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);
            foreach (var board in boards)
            {
                var scores = state.Scores.Where(s => s.LeaderboardId == board).ToList();
                var raws = left.Scores.Where(s => s.Key == board).Select(s => s.Value).ToList();
                // With no scores of either sort, the name came from left.Boards, so the index
                // finds it. Once a board has scores, a raw value there is not written, since the
                // key can appear only once.
                if (scores.Count == 0 && raws.Count == 0)
                {
                    w.WritePropertyName(board);
                    w.WriteRawValue(left.Boards[board], skipInputValidation: true);
                    continue;
                }

                w.WriteStartArray(board);
                foreach (var s in scores)
                {
                    w.WriteStartObject();
                    w.WriteString("player", s.Player);
                    w.WriteNumber("score", s.Score);
                    w.WriteString("date", s.Date.ToString("o", CultureInfo.InvariantCulture));
                    w.WriteEndObject();
                }
                // Raw scores follow the understood ones, so a saved order of understood, raw,
                // understood comes back as understood, understood, raw.
                foreach (var raw in raws) w.WriteRawValue(raw, skipInputValidation: true);
                w.WriteEndArray();
            }
            w.WriteEndObject();

            if (state.Online.Count > 0 || left.Online.Count > 0)
            {
                w.WriteStartObject(OnlineKey);
                foreach (var url in state.Online.Keys.Union(left.Online.Keys).Order(StringComparer.Ordinal))
                {
                    if (!state.Online.TryGetValue(url, out var p))
                    {
                        w.WritePropertyName(url);
                        w.WriteRawValue(left.Online[url], skipInputValidation: true);
                        continue;
                    }
                    w.WriteStartObject(url);
                    w.WriteString("id", p.Id);
                    w.WriteString("name", p.Name);
                    w.WriteString("token", p.Token);
                    w.WriteBoolean("synced", p.Synced);
                    w.WriteBoolean("signedOut", p.SignedOut);
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The snapshot the bytes hold, or null with the reason when they are not a services file at all.</summary>
    public static ServicesSnapshot? Read(byte[] bytes, Func<string, int> totalSteps, out string problem)
    {
        problem = "";
        if (!SavedJson.TryText(bytes, out var json))
        {
            problem = SavedJson.NotUtf8;
            return null;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
            return null;
        }

        // The document must stay open while the private Read walks it; what that returns holds
        // copied strings and numbers, so disposing it afterwards is harmless.
        using (doc)
        {
            try
            {
                return Read(doc.RootElement, totalSteps, out problem);
            }
            catch (InvalidOperationException)
            {
                problem = "it holds text that is not valid Unicode (a lone surrogate escape)";
                return null;
            }
        }
    }

    private static ServicesSnapshot? Read(JsonElement root, Func<string, int> totalSteps, out string problem)
    {
        problem = "";
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "it is not a JSON object";
            return null;
        }

        // Every text is decoded up front, so a broken one refuses the file here rather than failing a later step.
        CheckText(root);

        string? player = null;
        var topLevel = new List<KeyValuePair<string, string>>();
        var achievements = new Dictionary<string, AchievementState>(StringComparer.Ordinal);
        var rawAchievements = new Dictionary<string, string>(StringComparer.Ordinal);
        var scores = new List<LeaderboardScore>();
        var rawScores = new List<KeyValuePair<string, string>>();
        var rawBoards = new Dictionary<string, string>(StringComparer.Ordinal);
        var online = new Dictionary<string, OnlinePlayer>(StringComparer.Ordinal);
        var rawOnline = new Dictionary<string, string>(StringComparer.Ordinal);
        // Walks the properties instead of looking keys up, so that unknown ones are met and kept.
        // The order of the cases matters, as a value that fails a guard moves on to the later
        // ones.
        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value;
            switch (property.Name)
            {
                // Falling to default would keep the version as a leftover, and Write would then
                // put out the key twice.
                case VersionKey:
                    break;
                case PlayerKey when value.ValueKind == JsonValueKind.String:
                    player = value.GetString();
                    break;
                case OnlineKey when value.ValueKind == JsonValueKind.Object:
                    foreach (var entry in value.EnumerateObject())
                    {
                        if (ReadPlayer(entry.Value) is { } p) online[entry.Name] = p;
                        else rawOnline[entry.Name] = entry.Value.GetRawText();
                    }
                    break;
                // The guard covers both names and runs before their own cases, which can then
                // enumerate an object. Such a value cannot wait among the leftovers, because Write
                // puts out both keys as objects every time.
                case AchievementsKey or LeaderboardsKey when value.ValueKind != JsonValueKind.Object:
                    problem = $"its {property.Name} are not an object";
                    return null;
                case AchievementsKey:
                    foreach (var entry in value.EnumerateObject())
                    {
                        // The total from the caller decides how the entry is read: above zero its
                        // steps count, otherwise its percentage does.
                        if (ReadAchievement(entry, totalSteps(entry.Name)) is { } a) achievements[a.Id] = a;
                        else rawAchievements[entry.Name] = entry.Value.GetRawText();
                    }
                    break;
                case LeaderboardsKey:
                    foreach (var board in value.EnumerateObject())
                    {
                        if (board.Value.ValueKind != JsonValueKind.Array)
                        {
                            // A board that is not an array is kept whole, while inside an array
                            // each score that cannot be read is kept on its own beside the others.
                            rawBoards[board.Name] = board.Value.GetRawText();
                            continue;
                        }
                        foreach (var s in board.Value.EnumerateArray())
                        {
                            if (ReadScore(board.Name, s) is { } score) scores.Add(score);
                            else rawScores.Add(new(board.Name, s.GetRawText()));
                        }
                    }
                    break;
                default:
                    topLevel.Add(new(property.Name, value.GetRawText()));
                    break;
            }
        }

        return new ServicesSnapshot(player, achievements, scores)
        {
            Online = online,
            Leftovers = new ServicesLeftovers(topLevel, rawAchievements, rawScores, rawBoards, rawOnline),
        };
    }

    /// <summary>
    /// Decodes names and strings only to make a lone surrogate throw InvalidOperationException,
    /// which the public Read turns into a refusal. Numbers, booleans and null hold no text and are
    /// passed over. The recursion stays shallow because JsonDocument.Parse refuses nesting deeper
    /// than 64 by default.
    /// </summary>
    private static void CheckText(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                _ = e.GetString();
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    _ = p.Name;
                    CheckText(p.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) CheckText(item);
                break;
        }
    }

    /// <summary>An achievement entry whose known fields have their own types (absent ones default); null otherwise.</summary>
    private static AchievementState? ReadAchievement(JsonProperty entry, int total)
    {
        var v = entry.Value;
        if (v.ValueKind != JsonValueKind.Object) return null;
        var percent = 0.0;
        if (v.TryGetProperty("percent", out var pc))
        {
            // A number too large for a double can parse as infinity, which Clamp would turn into
            // 100 and so unlock the achievement; the check keeps the entry raw instead.
            if (pc.ValueKind != JsonValueKind.Number || !pc.TryGetDouble(out percent) || !double.IsFinite(percent)) return null;
            percent = Math.Clamp(percent, 0, 100);
        }
        var steps = 0;
        if (v.TryGetProperty("steps", out var st))
        {
            if (st.ValueKind != JsonValueKind.Number || !st.TryGetInt32(out steps)) return null;
            steps = Math.Max(0, steps);
        }
        DateTimeOffset? unlocked = null;
        if (v.TryGetProperty("unlocked", out var u))
        {
            if (u.ValueKind != JsonValueKind.String
                || !DateTimeOffset.TryParse(u.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out var when)) return null;
            unlocked = when;
        }
        if (total > 0)
        {
            // An incremental achievement's steps are what counts; its percentage follows from them.
            steps = Math.Min(steps, total);
            // With a total of 20, 5 steps give 25 whatever percentage was saved; 30 steps are cut
            // to 20 and give exactly 100.
            percent = steps * 100.0 / total;
        }
        // Only the percentage decides: a saved date at 40 percent is dropped, and 100 percent
        // without a date is unlocked with no date.
        var done = percent >= 100;
        return new AchievementState(entry.Name, done, percent, steps, total, done ? unlocked : null);
    }

    private static OnlinePlayer? ReadPlayer(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) return null;
        // An empty name is accepted, an empty id or token is not; null here makes the caller keep
        // the entry raw.
        if (Text(v, "id") is not { Length: > 0 } id || Text(v, "name") is not { } name || Text(v, "token") is not { Length: > 0 } token) return null;
        return new OnlinePlayer(id, name, token, Switch(v, "synced"), Switch(v, "signedOut"));
    }

    private static string? Text(JsonElement v, string key) =>
        v.TryGetProperty(key, out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;

    /// <summary>
    /// Absent, or anything but a JSON true, counts as false, so a player saved without these fields
    /// reads as neither synced nor signed out.
    /// </summary>
    private static bool Switch(JsonElement v, string key) => v.TryGetProperty(key, out var b) && b.ValueKind == JsonValueKind.True;

    /// <summary>
    /// A score needs all three fields in their own types and has no defaults, unlike an
    /// achievement: one without a date stays raw.
    /// </summary>
    private static LeaderboardScore? ReadScore(string board, JsonElement s)
    {
        if (s.ValueKind != JsonValueKind.Object) return null;
        if (!s.TryGetProperty("player", out var p) || p.ValueKind != JsonValueKind.String) return null;
        if (!s.TryGetProperty("score", out var sc) || sc.ValueKind != JsonValueKind.Number || !sc.TryGetInt64(out var score)) return null;
        if (!s.TryGetProperty("date", out var d) || d.ValueKind != JsonValueKind.String
            || !DateTimeOffset.TryParse(d.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return null;
        return new LeaderboardScore(board, p.GetString()!, score, date);
    }
}
