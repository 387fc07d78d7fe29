namespace Ballata.Game.Content;

/// <summary>The game's languages, in the order the menu's flag steps through them, and the texts in each.</summary>
public static class Languages
{
    public static IReadOnlyList<Language> All => GameContent.Current.Languages;

    /// <summary>The first language, which a fresh game starts in.</summary>
    public static Language Default => All[0];

    public static Language? ByCode(int code) => All.FirstOrDefault(l => l.Code == code);

    /// <summary>The language after <paramref name="code"/>, back to the first after the last; null for an unknown code.</summary>
    public static Language? Next(int code)
    {
        var all = All;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].Code == code) return all[(i + 1) % all.Count];
        }

        return null;
    }

    /// <summary>The text of <paramref name="key"/> in language <paramref name="language"/>, else the first language's; "" for an unknown key or language.</summary>
    public static string Text(int language, string key) => GameContent.Current.Texts.Text(language, key);

    /// <summary>The text with its placeholder {<paramref name="placeholder"/>} replaced by <paramref name="value"/>.</summary>
    public static string Text(int language, string key, string placeholder, string value) =>
        Text(language, key).Replace("{" + placeholder + "}", value, StringComparison.Ordinal);
}
