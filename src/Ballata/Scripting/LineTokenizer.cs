using System.Text;

namespace Ballata.Scripting;

/// <summary>
/// Splits a script line into words: blanks separate them, <c>#</c> outside quotes starts a comment, and a double-quoted
/// word may hold blanks and <c>#</c>, with <c>\"</c>, <c>\\</c> and <c>\n</c> as escapes.
/// </summary>
public static class LineTokenizer
{
    /// <param name="code">The line without its comment and outer blanks, as failure messages quote it.</param>
    public static IReadOnlyList<Token> Split(string line, out string code)
    {
        ArgumentNullException.ThrowIfNull(line);
        var tokens = new List<Token>();
        var end = line.Length;
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            if (c == '#')
            {
                end = i;
                break;
            }
            if (c == '"')
            {
                tokens.Add(new Token(ReadQuoted(line, ref i), true));
                if (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
                    throw new ScriptSyntaxException($"a space must follow the closing quote, before '{line[i]}'");
                continue;
            }
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
            {
                if (line[i] == '"')
                    throw new ScriptSyntaxException($"a quote inside the word '{line[start..i]}'; put quotes around a whole value");
                i++;
            }
            tokens.Add(new Token(line[start..i]));
        }
        code = line[..end].Trim();
        return tokens;
    }

    private static string ReadQuoted(string line, ref int i)
    {
        var sb = new StringBuilder();
        i++;
        while (i < line.Length)
        {
            var c = line[i++];
            if (c == '"') return sb.ToString();
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (i >= line.Length) break;
            var e = line[i++];
            sb.Append(e switch
            {
                '"' => '"',
                '\\' => '\\',
                'n' => '\n',
                _ => throw new ScriptSyntaxException($"unknown escape \\{e} in a quoted string (use \\\", \\\\ or \\n)"),
            });
        }
        throw new ScriptSyntaxException("the quoted string is not closed");
    }
}
