using System.Reflection;

namespace Veltaro.Tests;

/// <summary>Fields a test reads or sets by name, whatever their access: the game keeps most of its fields internal.</summary>
internal static class FieldLookup
{
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static FieldInfo Field(this Type type, string name) =>
        type.GetField(name, Own) ?? throw new MissingFieldException(type.Name, name);

    /// <summary>Every instance field, a property's backing field included.</summary>
    public static FieldInfo[] Fields(this Type type) => type.GetFields(Own);
}
