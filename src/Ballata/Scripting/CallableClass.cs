using System.Diagnostics.CodeAnalysis;
using Ballata.Engine;

namespace Ballata.Scripting;

/// <summary>A class that <c>call</c> can reach; the annotation keeps its members in a trimmed or native build.</summary>
public sealed class CallableClass([DynamicallyAccessedMembers(Component.Reachable)] Type type)
{
    [DynamicallyAccessedMembers(Component.Reachable)]
    public Type Type { get; } = type ?? throw new ArgumentNullException(nameof(type));

    public static CallableClass Of<[DynamicallyAccessedMembers(Component.Reachable)] T>() where T : Component => new(typeof(T));
}
