using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Gemspell.Platform;

/// <summary>
/// Which component types have a frame tick of their own: the engine keeps the others (sprites, labels,
/// rectangles) out of its frame-tick list, where they would only run the empty base. The answer per type is kept
/// for the process and shared by engines on any thread.
/// </summary>
internal static class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    /// <summary>True when <paramref name="type"/> or a base below <see cref="Component"/> overrides <see cref="Component.Update"/>.</summary>
    public static bool HasUpdate([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        if (Known.TryGetValue(type, out bool known)) return known;
        bool has = type.GetMethod(nameof(Component.Update), BindingFlags.Public | BindingFlags.Instance, [typeof(float)])?.DeclaringType != typeof(Component);
        Known.TryAdd(type, has);
        return has;
    }
}
