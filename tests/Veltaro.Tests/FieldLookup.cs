using System.Reflection;

namespace Veltaro.Tests;

/// <summary>Fields a test reads or sets by name, whatever their access: the game keeps most of its fields internal.</summary>
internal static class FieldLookup
{
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static FieldInfo Field(this Type type, string name) =>
        type.GetField(name, Own) ?? throw new MissingFieldException(type.Name, name);

    /// <summary>
    /// Sets <paramref name="name"/>, a field of <paramref name="owner"/> or the field behind its property, to
    /// <paramref name="value"/>: a test stages a state of a part that no operation of it leads to as plainly.
    /// </summary>
    public static void Stage(this object owner, string name, object value) => owner.GetType().Kept(name).SetValue(owner, value);

    /// <summary>The field <paramref name="name"/> of <paramref name="type"/>, or the field behind its property of that name.</summary>
    public static FieldInfo Kept(this Type type, string name) =>
        type.GetField(name, Own) ?? type.GetField($"<{name}>k__BackingField", Own) ?? throw new MissingFieldException(type.Name, name);

    /// <summary>Every instance field, a property's backing field included.</summary>
    public static FieldInfo[] Fields(this Type type) => type.GetFields(Own);
}
