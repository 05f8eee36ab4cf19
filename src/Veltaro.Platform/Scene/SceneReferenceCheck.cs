using System.Collections.Concurrent;
using System.Reflection;

namespace Veltaro.Platform;

/// <summary>The check of a component's <see cref="SceneReferenceAttribute"/> fields when its scene build is done.</summary>
internal static class SceneReferenceCheck
{
    private const BindingFlags OwnInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Each component type's marked fields, its base types' included, found once: a component built mid-ride is
    /// then checked without allocation. Scenes of several engines may load at once.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, SceneReferenceAttribute Mark)[]> Marked = new();

    /// <summary>Whether every marked field the scene must set on <paramref name="component"/> is set.</summary>
    public static bool AllSet(Component component)
    {
        foreach ((FieldInfo Field, SceneReferenceAttribute Mark) field in MarkedFields(component))
        {
            if (IsUnset(field, component))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>One sentence per unset field, <c>Type.field is not set in the scene.</c>, joined by spaces.</summary>
    public static string Unset(Component component)
    {
        string owner = component.GetType().Name;
        return string.Join(" ", MarkedFields(component)
            .Where(field => IsUnset(field, component))
            .Select(field => $"{owner}.{field.Field.Name} is not set in the scene."));
    }

    private static (FieldInfo Field, SceneReferenceAttribute Mark)[] MarkedFields(Component component) =>
        Marked.GetOrAdd(component.GetType(), static type => FindMarked(type));

    /// <summary>Reference fields only: a value is never missing, and reading one would box it.</summary>
    private static (FieldInfo Field, SceneReferenceAttribute Mark)[] FindMarked(Type type)
    {
        var found = new List<(FieldInfo Field, SceneReferenceAttribute Mark)>();
        for (Type? owner = type; owner is not null && owner != typeof(Component); owner = owner.BaseType)
        {
            foreach (FieldInfo field in owner.GetFields(OwnInstanceFields))
            {
                if (!field.FieldType.IsValueType && field.GetCustomAttribute<SceneReferenceAttribute>() is { } mark)
                {
                    found.Add((field, mark));
                }
            }
        }
        return found.ToArray();
    }

    private static bool IsUnset((FieldInfo Field, SceneReferenceAttribute Mark) field, Component component) =>
        field.Mark.IsRequiredOf(component) && field.Field.GetValue(component) is null;
}
