/*
 * Reads the game's source as text and the built assembly by reflection, and compares the two. For
 * each source file the main test collects the calls by regular expression, finds the component
 * that owns them with OwnerOf, and resolves each timer argument to method names with NamesOf.
 * Faults are gathered over the whole walk and reported together.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Ballata.Game.Duel;

namespace Ballata.Game.Tests;

/// <summary>
/// Timers call a method named by a string, which the compiler cannot check: this walks every scheduleOnce,
/// scheduleRepeating, cancelSchedule and StartSequence in the game's source and checks each name resolves.
/// </summary>
public sealed partial class ScheduledNamesTests
{
    /// <summary>
    /// The nameof form is tried before the bare word. An argument like nameof(A.B) fits only the
    /// bare word, is captured as "nameof", and ends as a fault because no name can be traced from
    /// it.
    /// </summary>
    [GeneratedRegex(@"\b(?<call>scheduleOnce|scheduleRepeating|cancelSchedule)\(\s*(?<arg>nameof\(\s*\w+\s*\)|""[^""]*""|\w+)")]
    private static partial Regex TimerCall();

    [GeneratedRegex(@"\bStartSequence\(\s*(?<method>\w+)\s*\(")]
    private static partial Regex SequenceCall();

    [GeneratedRegex(@"\bclass\s+(?<name>\w+)")]
    private static partial Regex ClassDeclaration();

    /// <summary>
    /// Both alternatives fill the same group, so callers read the name without asking which form
    /// matched. The anchors demand that the whole argument be a nameof or a literal.
    /// </summary>
    [GeneratedRegex(@"^nameof\(\s*(?<name>\w+)\s*\)$|^""(?<name>[^""]*)""$")]
    private static partial Regex NameArgument();

    private static readonly Type[] GameTypes = typeof(DirettoreOrchestra).Assembly.GetTypes();

    /// <summary>
    /// Climbs from the test's output folder to the one holding Ballata.slnx, so the walk does not
    /// depend on the working directory.
    /// </summary>
    private static string SourceRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Ballata.slnx"))) return Path.Combine(d.FullName, "src", "Ballata.Game");
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_method_scheduled_by_name_exists_on_its_class()
    {
        var checkedCalls = 0;
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(SourceRoot(), "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            var where = Path.GetFileName(file);
            var timers = TimerCall().Matches(text);
            var sequences = SequenceCall().Matches(text);
            // Files without calls are left before OwnerOf, which throws for a file whose class is
            // no component.
            if (timers.Count + sequences.Count == 0) continue;
            var type = OwnerOf(text, where);

            foreach (Match call in timers)
            {
                checkedCalls++;
                // Made a list because the names are both counted and walked, and NamesOf would
                // otherwise run its search twice.
                var names = NamesOf(call.Groups["arg"].Value, text).ToList();
                if (names.Count == 0) faults.Add($"{where}: {call.Value}: the name cannot be traced to nameof or a literal");
                foreach (var name in names.Where(n => !Scheduler.CanCall(type, n)))
                    faults.Add($"{where}: {call.Value}: {type.Name} has no parameterless method {name}");
            }

            foreach (Match call in sequences)
            {
                checkedCalls++;
                var name = call.Groups["method"].Value;
                // NonPublic is needed to find private sequences. GetMethod throws when a name has
                // several overloads, so a sequence's name must be unique on its class.
                var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
                if (method is null || !typeof(IEnumerable<double>).IsAssignableFrom(method.ReturnType))
                    faults.Add($"{where}: {call.Value}: {type.Name}.{name} is no sequence of waits");
            }
        }

        // Without this, a walk that found no calls would pass with nothing checked.
        Assert.True(checkedCalls > 0, "no scheduled call found: the walk looks in the wrong place");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The first class declared in the text is taken as the owner of all calls in the file, so a
    /// component that schedules must come first in its file.
    /// </summary>
    private static Type OwnerOf(string text, string file)
    {
        var name = ClassDeclaration().Match(text).Groups["name"].Value;
        return GameTypes.SingleOrDefault(t => t.Name == name && typeof(Component).IsAssignableFrom(t))
            ?? throw new InvalidOperationException($"{file}: {name} is no component of the game");
    }

    /// <summary>
    /// The names an argument can carry: itself when it is nameof or a literal; when it is a parameter of the
    /// method around the call, every argument that the file's calls of that method pass in its place.
    /// </summary>
    private static IEnumerable<string> NamesOf(string argument, string text)
    {
        if (NameArgument().Match(argument) is { Success: true } direct)
        {
            yield return direct.Groups["name"].Value;
            yield break;
        }

        // For "void Later(float s, string method) {" and the argument "method", this finds Later
        // and position 1. The call "Later(2, nameof(Go));" then yields Go.
        var declaration = new Regex($@"\b(?<method>\w+)\((?<parameters>[^)]*\bstring\s+{Regex.Escape(argument)}\b[^)]*)\)\s*(\{{|=>)").Match(text);
        if (!declaration.Success) yield break;
        var method = declaration.Groups["method"].Value;
        var position = Array.FindIndex(declaration.Groups["parameters"].Value.Split(','), p => Regex.IsMatch(p, $@"\b{Regex.Escape(argument)}\s*$"));
        // The closing semicolon tells calls from the declaration, which goes on with a brace or an
        // arrow. Arguments may hold one level of inner parentheses, enough for nameof(Go).
        foreach (Match call in new Regex($@"\b{Regex.Escape(method)}\((?<arguments>(?:[^()]|\([^()]*\))*)\)\s*;").Matches(text))
        {
            var arguments = SplitArguments(call.Groups["arguments"].Value);
            if (position < arguments.Count && NameArgument().Match(arguments[position].Trim()) is { Success: true } passed)
                yield return passed.Groups["name"].Value;
        }
    }

    /// <summary>
    /// Cuts only at commas outside parentheses: "a, F(b, c)" gives "a" and " F(b, c)". Spaces are
    /// kept, so the caller trims.
    /// </summary>
    private static List<string> SplitArguments(string text)
    {
        var parts = new List<string>();
        var depth = 0;
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '(') depth++;
            else if (text[i] == ')') depth--;
            else if (text[i] == ',' && depth == 0)
            {
                parts.Add(text[start..i]);
                start = i + 1;
            }
        }
        // No comma follows the last argument, so it is added after the loop; an empty text gives
        // one empty part.
        parts.Add(text[start..]);
        return parts;
    }
}
