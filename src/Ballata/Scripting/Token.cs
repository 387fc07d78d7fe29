using System.Text;

namespace Ballata.Scripting;

/// <summary>One word of a script line. A quoted word keeps its spaces and is never read as a keyword or a number type.</summary>
public readonly record struct Token(string Text, bool Quoted = false)
{
    public override string ToString() => Quoted ? Quote(Text) : Text;

    /// <summary>Writes <paramref name="text"/> the way a script would quote it, so messages show spaces and empty strings.</summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.Append('"').ToString();
    }
}
