/*
 * Runs one method of a game component by reflection, from the words of a script line. Call splits
 * the name at its first dot, FindType picks the class from the list given to the constructor, Bind
 * chooses the overload and converts the arguments, and Target finds the object unless the method
 * is static. Nothing is kept between calls, so the object is looked up afresh each time. Names,
 * arguments or objects that do not fit end in a ScriptFailure whose message the driver reports.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Ballata.Engine;

namespace Ballata.Scripting;

/// <summary>
/// <c>call CLASS.METHOD ARG…</c>: finds the class by its simple name, the object through the class's static
/// <c>instance</c> (or, without one, the first such component in the scene), and the method by name and argument count.
/// </summary>
public sealed class MethodCaller(IReadOnlyList<CallableClass> classes)
{
    private const BindingFlags AnyMethod =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// The name must contain a dot, since both halves are cut around its index. The result is
    /// whatever the method returned, null for a void one.
    /// </summary>
    public object? Call(GameLoop game, string classDotMethod, IReadOnlyList<Token> args)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(classDotMethod);
        ArgumentNullException.ThrowIfNull(args);
        var dot = classDotMethod.IndexOf('.', StringComparison.Ordinal);
        var className = classDotMethod[..dot];
        var methodName = classDotMethod[(dot + 1)..];

        var type = FindType(className).Type;
        // Binding comes before the object lookup, so a wrong method name or argument is reported
        // even when the scene holds no such object.
        var (method, values) = Bind(type, methodName, args);
        var target = method.IsStatic ? null : Target(game, type);
        try
        {
            return method.Invoke(target, values);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            // Reflection wraps what the method threw; the inner exception is unwrapped so that the
            // message names the real fault.
            throw new ScriptFailure($"{className}.{methodName} threw {inner.GetType().Name}: {inner.Message}", inner);
        }
    }

    private CallableClass FindType(string name)
    {
        var found = classes.Where(c => c.Type.Name == name && !c.Type.IsGenericTypeDefinition).ToList();
        return found.Count switch
        {
            0 => throw new ScriptFailure($"no class {name} in the game"),
            1 => found[0],
            _ => throw new ScriptFailure($"{name} is ambiguous: {string.Join(", ", found.Select(c => c.Type.FullName))}"),
        };
    }

    /// <summary>
    /// The first candidate that accepts the argument count and converts each argument wins; later
    /// overloads are not compared for a better fit.
    /// </summary>
    private static (MethodInfo, object?[]) Bind([DynamicallyAccessedMembers(Component.Reachable)] Type type, string name,
        IReadOnlyList<Token> args)
    {
        // Public methods first: the ones the scenes' controls call.
        var candidates = type.GetMethods(AnyMethod)
            .Where(m => m.Name == name && !m.IsGenericMethodDefinition && m.DeclaringType != typeof(object))
            .OrderBy(m => m.IsPublic ? 0 : 1)
            .ToList();
        if (candidates.Count == 0) throw new ScriptFailure($"{type.Name} has no method {name}");

        string? firstError = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            // For a method (int a, int b = 5), required is 1 and the length 2: one argument fills
            // a and leaves b at 5, while none or three skip the candidate.
            var required = ps.Count(p => !p.HasDefaultValue);
            if (args.Count < required || args.Count > ps.Length)
            {
                firstError ??= $"{type.Name}.{name}({Signature(ps)}) takes {Count(required, ps.Length)}, got {args.Count}";
                continue;
            }
            var values = new object?[ps.Length];
            string? error = null;
            for (var i = 0; i < ps.Length && error is null; i++)
            {
                if (i >= args.Count)
                    values[i] = ps[i].DefaultValue;
                else if (ArgumentConverter.TryConvert(args[i], ps[i].ParameterType, out var v, out var why))
                    values[i] = v;
                else
                    error = $"{type.Name}.{name}({Signature(ps)}): {ps[i].Name}: {why}";
            }
            if (error is null) return (m, values);
            firstError ??= error;
        }
        // Never null here: there is at least one candidate, and each one that did not return has
        // left an error. The first is kept, so a public method's reason goes before a private
        // one's.
        throw new ScriptFailure(firstError!);
    }

    private static object Target(GameLoop game, [DynamicallyAccessedMembers(Component.Reachable)] Type type)
    {
        const BindingFlags statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
        var field = type.GetField("instance", statics);
        var property = field is null ? type.GetProperty("instance", statics) : null;
        var hasInstance = field is not null || property is not null;
        var held = field?.GetValue(null) ?? property?.GetValue(null);
        // A destroyed component may still sit in the static member; treating it as empty lets the
        // search go on in the scene.
        if (held is Component { IsDestroyed: true }) held = null;
        if (held is not null && type.IsInstanceOfType(held)) return held;

        var scene = game.CurrentScene;
        // Objects that are inactive but not destroyed still count.
        var inScene = scene?.Objects.Where(o => !o.IsDestroyed).SelectMany(o => o.Components).FirstOrDefault(type.IsInstanceOfType);
        if (inScene is not null) return inScene;
        var where = scene?.Name ?? "no scene";
        throw new ScriptFailure(hasInstance ? $"{type.Name}.instance is empty and there is no {type.Name} in {where}" : $"no {type.Name} in {where}");
    }

    private static string Signature(ParameterInfo[] ps) => string.Join(", ", ps.Select(p => $"{p.ParameterType.Name} {p.Name}"));

    private static string Count(int required, int total) =>
        required == total ? $"{total} argument{(total == 1 ? "" : "s")}" : $"{required} to {total} arguments";
}
