using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>
/// The check an assembled scene runs once: every public field of its behaviour components that is declared
/// non-null must hold a value. Each missing link is written to the debug log once, naming the class and the field;
/// the scene goes on, and the behaviour code trusts its links from then on. Objects waiting in a template's pool
/// are left out: they are linked when they are handed out.
/// </summary>
public static class SceneLinkCheck
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RequiredFields = new();

    /// <summary>Checks the links of every component in the scene; returns the number of missing links logged.</summary>
    public static int Run(Scene scene, string sceneName)
    {
        var missing = new List<(FieldInfo Field, SceneObject First, int Count)>();
        foreach (var root in scene.Roots)
            Visit(root, missing);
        foreach (var (field, first, count) in missing)
        {
            string where = count == 1 ? "on \"" + first.Name + "\"" : "on \"" + first.Name + "\" and " + (count - 1) + " more";
            scene.Engine.Log.Log(sceneName + ": the link " + field.DeclaringType!.Name + "." + field.Name + " is not set (" + where + ").");
        }
        return missing.Count;
    }

    private static void Visit(SceneObject o, List<(FieldInfo Field, SceneObject First, int Count)> missing)
    {
        // An instance waiting in its pool, or on its way there or out, is linked again when it is handed out.
        if (o.IsWaitingInPool || o.IsPendingDestroy || o.IsDestroyed) return;
        foreach (var component in o.Components)
        {
            foreach (var field in FieldsOf(component.GetType()))
            {
                if (field.GetValue(component) != null) continue;
                int at = missing.FindIndex(m => m.Field == field);
                if (at < 0) missing.Add((field, o, 1));
                else missing[at] = (field, missing[at].First, missing[at].Count + 1);
            }
        }
        foreach (var child in o.Transform.Children)
            Visit(child.Owner, missing);
    }

    // The platform's own components carry no scene-configured links.
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type)
    {
        if (RequiredFields.TryGetValue(type, out var known)) return known;
        FieldInfo[] fields = [];
        if (type.Namespace?.StartsWith("Gemspell.Platform", StringComparison.Ordinal) != true)
        {
            var nullability = new NullabilityInfoContext();
            fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => !f.FieldType.IsValueType && nullability.Create(f).WriteState == NullabilityState.NotNull)
                .ToArray();
        }
        return RequiredFields.GetOrAdd(type, fields);
    }
}
