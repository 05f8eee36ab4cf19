using System.Globalization;
using System.Reflection;

namespace Veltaro.Platform.Tests.Api;

/// <summary>
/// Types as C# writes them, by their short names: keywords for the built-in ones, "?" where a value or a
/// reference may be null, type arguments in angle brackets.
/// </summary>
internal static class TypeNames
{
    private static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(void)] = "void",
        [typeof(object)] = "object",
        [typeof(string)] = "string",
        [typeof(bool)] = "bool",
        [typeof(byte)] = "byte",
        [typeof(int)] = "int",
        [typeof(uint)] = "uint",
        [typeof(long)] = "long",
        [typeof(ulong)] = "ulong",
        [typeof(float)] = "float",
        [typeof(double)] = "double",
    };

    /// <summary>The name of a type as declared, "Outer.Inner" for a nested one, without type arguments.</summary>
    public static string Declared(Type type)
    {
        string name = type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] : type.Name;
        return type.IsNested && !type.IsGenericParameter ? Declared(type.DeclaringType!) + "." + name : name;
    }

    /// <param name="nullability">What the declaration says of nulls; null where it says nothing.</param>
    public static string Of(Type type, NullabilityInfo? nullability)
    {
        if (type.IsByRef)
        {
            return Of(type.GetElementType()!, nullability);
        }
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return Of(underlying, null) + "?";
        }
        string maybe = !type.IsValueType && nullability?.ReadState == NullabilityState.Nullable ? "?" : "";
        if (type.IsArray)
        {
            return Of(type.GetElementType()!, nullability?.ElementType) + "[]" + maybe;
        }
        if (Keywords.TryGetValue(type, out string? keyword))
        {
            return keyword + maybe;
        }
        if (!type.IsGenericType)
        {
            return Declared(type) + maybe;
        }
        Type[] arguments = type.GetGenericArguments();
        IEnumerable<string> names = arguments.Select((argument, i) =>
            Of(argument, nullability?.GenericTypeArguments.ElementAtOrDefault(i)));
        return Declared(type) + "<" + string.Join(", ", names) + ">" + maybe;
    }

    /// <summary>A constant or default value as C# writes it.</summary>
    public static string Literal(object? value, Type type) => value switch
    {
        null => type.IsValueType && Nullable.GetUnderlyingType(type) is null ? "default" : "null",
        string text => "\"" + text + "\"",
        bool flag => flag ? "true" : "false",
        _ when type.IsEnum => Declared(type) + "." + Enum.ToObject(type, value),
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
