using Microsoft.CodeAnalysis;

namespace Veltaro.SceneChecks;

/// <summary>
/// What the scene load checks: every field, whatever its access, marked by a scene-reference mark on a component,
/// an instance field of a reference type. A mark anywhere else is one the load never reads.
/// </summary>
internal static class SceneMarks
{
    private const string MarkBase = "Veltaro.Platform.SceneReferenceAttribute";
    private const string ComponentBase = "Veltaro.Platform.Component";

    public static bool IsMarked(IFieldSymbol field) => field.GetAttributes().Any(mark => DerivesFrom(mark.AttributeClass, MarkBase));

    /// <summary>Why the load cannot check the marked <paramref name="field"/>, or null when it does.</summary>
    public static string? Unchecked(IFieldSymbol field)
    {
        if (field.IsStatic)
        {
            return "it is static, and the load checks the fields of each component";
        }
        if (!DerivesFrom(field.ContainingType, ComponentBase))
        {
            return $"'{field.ContainingType.Name}' is not a component";
        }
        if (field.Type.IsValueType)
        {
            return "a value is never missing";
        }
        return null;
    }

    private static bool DerivesFrom(INamedTypeSymbol? type, string baseName)
    {
        for (INamedTypeSymbol? current = type?.BaseType; current is not null; current = current.BaseType)
        {
            if (current.ToDisplayString() == baseName)
            {
                return true;
            }
        }
        return false;
    }
}
