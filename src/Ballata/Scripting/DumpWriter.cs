using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ballata.Engine;
using Ballata.Engine.Visuals;

namespace Ballata.Scripting;

/// <summary>
/// The <c>dump</c> line: the scene, the game time, every object, the saved progress, the music, the effects started
/// since the last dump, the two volumes and the new log lines,
/// as one line of JSON. Texts come from the game and may hold anything, so every string is escaped and every
/// number that is not finite is written as null: the line always parses.
/// </summary>
public static class DumpWriter
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = false,
        // Read by tools and people, never embedded in a page: keep accented letters readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(GameLoop game, IReadOnlyList<string> log) => Write(game, log, []);

    public static string Write(GameLoop game, IReadOnlyList<string> log, IReadOnlyList<string> sounds) => Write(game, log, sounds, []);

    /// <param name="speech">The texts said aloud since the last dump, oldest first.</param>
    public static string Write(GameLoop game, IReadOnlyList<string> log, IReadOnlyList<string> sounds, IReadOnlyList<string> speech)
    {
        ArgumentNullException.ThrowIfNull(speech);
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(sounds);
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            var scene = game.CurrentScene;
            w.WriteStartObject();
            Text(w, "scene", scene?.Name);
            Number(w, "time", game.Time);
            w.WriteStartArray("objects");
            foreach (var o in scene?.Objects.Where(o => !o.IsDestroyed) ?? [])
                Object(w, o, game);
            w.WriteEndArray();

            w.WriteStartObject("store");
            foreach (var (key, value) in game.Services.Store.Entries())
            {
                if (value is int i) w.WriteNumber(Clean(key), i);
                else Text(w, key, value?.ToString());
            }
            w.WriteEndObject();

            var music = game.MusicSource;
            w.WriteStartObject("music");
            Text(w, "clip", music?.Clip);
            w.WriteBoolean("playing", music?.IsPlaying ?? false);
            w.WriteEndObject();

            w.WriteStartArray("sounds");
            foreach (var name in sounds) w.WriteStringValue(Clean(name));
            w.WriteEndArray();

            w.WriteStartArray("speech");
            foreach (var text in speech) w.WriteStringValue(Clean(text));
            w.WriteEndArray();

            var audio = game.Services.Audio;
            w.WriteStartObject("volume");
            Number(w, "music", audio.MusicVolume);
            Number(w, "effects", audio.EffectsVolume);
            w.WriteEndObject();

            w.WriteStartArray("log");
            foreach (var line in log) w.WriteStringValue(Clean(line));
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void Object(Utf8JsonWriter w, GameObject o, GameLoop game)
    {
        w.WriteStartObject();
        Text(w, "name", o.Name);
        Text(w, "tag", o.Tag);
        w.WriteBoolean("active", o.ActiveInHierarchy);
        w.WriteBoolean("visible", SceneProbe.IsVisible(o));
        Number(w, "x", o.Position.X);
        Number(w, "y", o.Position.Y);
        Number(w, "rotation", o.Rotation);
        if (SceneProbe.DrawnRect(o, game.Services.Camera) is { } r)
        {
            w.WriteStartArray("rect");
            foreach (var v in new[] { r.X, r.Y, r.W, r.H }) NumberValue(w, v);
            w.WriteEndArray();
        }
        else
        {
            w.WriteNull("rect");
        }
        Text(w, "text", o.GetComponent<Label>()?.Text);
        Text(w, "sprite", o.GetComponent<SpriteRenderer>()?.Sprite);
        Text(w, "color", SceneProbe.ColorOf(o)?.ToString());
        w.WriteEndObject();
    }

    private static void Text(Utf8JsonWriter w, string name, string? value)
    {
        if (value is null) w.WriteNull(Clean(name));
        else w.WriteString(Clean(name), Clean(value));
    }

    private static void Number(Utf8JsonWriter w, string name, double value)
    {
        w.WritePropertyName(name);
        NumberValue(w, value);
    }

    private static void Number(Utf8JsonWriter w, string name, float value)
    {
        w.WritePropertyName(name);
        NumberValue(w, value);
    }

    private static void NumberValue(Utf8JsonWriter w, double value)
    {
        if (double.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteNullValue();
    }

    private static void NumberValue(Utf8JsonWriter w, float value)
    {
        // Written as a float, so 0.1f reads back as 0.1 rather than 0.10000000149011612.
        if (float.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteNullValue();
    }

    /// <summary>A half of a surrogate pair on its own cannot be written as UTF-8; it becomes U+FFFD.</summary>
    private static string Clean(string s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            if (!char.IsSurrogate(s[i])) continue;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                i++;
                continue;
            }
            var sb = new StringBuilder(s.Length);
            for (var j = 0; j < s.Length; j++)
            {
                var c = s[j];
                if (char.IsHighSurrogate(c) && j + 1 < s.Length && char.IsLowSurrogate(s[j + 1]))
                {
                    sb.Append(c).Append(s[++j]);
                }
                else
                {
                    sb.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
                }
            }
            return sb.ToString();
        }
        return s;
    }
}
