using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Veltaro.Platform.Tests.Api;

/// <summary>
/// What other assemblies can see of an assembly, as text: each namespace, its visible types in order of name,
/// and under each type its public and protected members, one sorted line each. What the compiler writes on its
/// own (accessors, a record's equality and printing) is left out, as it follows from the lines kept.
/// </summary>
internal static class ApiListing
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static string Of(Assembly assembly)
    {
        var signatures = new Signatures(new NullabilityInfoContext());
        var text = new StringBuilder();
        IEnumerable<Type> types = assembly.GetExportedTypes()
            .OrderBy(type => type.Namespace, StringComparer.Ordinal)
            .ThenBy(TypeNames.Declared, StringComparer.Ordinal);
        foreach (IGrouping<string?, Type> space in types.GroupBy(type => type.Namespace))
        {
            text.Append("namespace ").Append(space.Key).Append('\n');
            foreach (Type type in space)
            {
                text.Append("  ").Append(Declaration(type)).Append('\n');
                foreach (string member in Members(type, signatures))
                {
                    text.Append("    ").Append(member).Append('\n');
                }
            }
        }
        return text.ToString();
    }

    private static string Declaration(Type type)
    {
        // An enum's interfaces and a record's equality with its own kind come with the kind of type.
        IEnumerable<string> bases = type.IsEnum ? [] : type.GetInterfaces()
            .Where(i => i.IsVisible && !(IsRecord(type) && i == typeof(IEquatable<>).MakeGenericType(type)))
            .Select(i => TypeNames.Of(i, null))
            .Order(StringComparer.Ordinal);
        if (type.BaseType is { } baseType && baseType != typeof(object) && baseType != typeof(ValueType) && baseType != typeof(Enum))
        {
            bases = bases.Prepend(TypeNames.Of(baseType, null));
        }
        string inherits = bases.Any() ? " : " + string.Join(", ", bases) : "";
        return Kind(type) + " " + TypeNames.Declared(type) + Generics(type.GetGenericArguments()) + inherits;
    }

    private static bool IsRecord(Type type) =>
        type.GetMethod("PrintMembers", Declared) is { } printer && printer.IsDefined(typeof(CompilerGeneratedAttribute));

    private static string Kind(Type type)
    {
        bool record = IsRecord(type);
        if (type.IsEnum)
        {
            return "enum";
        }
        if (type.IsInterface)
        {
            return "interface";
        }
        if (type.IsValueType)
        {
            return (type.IsDefined(typeof(IsReadOnlyAttribute)) ? "readonly " : "") + (record ? "record struct" : "struct");
        }
        string modifier = type is { IsAbstract: true, IsSealed: true } ? "static "
            : type.IsAbstract ? "abstract "
            : type.IsSealed ? "sealed "
            : "";
        return modifier + (record ? "record" : "class");
    }

    /// <summary>An enum's values by value; else the constructors, then the other members by name.</summary>
    private static IEnumerable<string> Members(Type type, Signatures signatures)
    {
        if (type.IsEnum)
        {
            return type.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Select(value => (Name: value.Name, Value: Convert.ToInt64(value.GetRawConstantValue())))
                .OrderBy(value => value.Value)
                .Select(value => value.Name + " = " + value.Value);
        }
        return type.GetMembers(Declared)
            .Where(member => !member.IsDefined(typeof(CompilerGeneratedAttribute)) && IsVisible(member))
            .Select(member => (Key: member is ConstructorInfo ? "" : member.Name, Line: member switch
            {
                ConstructorInfo constructor => signatures.Of(constructor),
                MethodInfo method => signatures.Of(method),
                PropertyInfo property => signatures.Of(property),
                FieldInfo field => signatures.Of(field),
                EventInfo @event => signatures.Of(@event),
                _ => throw new NotSupportedException(member.MemberType.ToString()),
            }))
            .OrderBy(member => member.Key, StringComparer.Ordinal)
            .ThenBy(member => member.Line, StringComparer.Ordinal)
            .Select(member => member.Line);
    }

    /// <summary>Whether other assemblies see the member; accessors count through their property or event.</summary>
    private static bool IsVisible(MemberInfo member) => member switch
    {
        MethodBase { IsSpecialName: true, IsConstructor: false } method when !method.Name.StartsWith("op_", StringComparison.Ordinal) => false,
        MethodBase method => Signatures.IsVisible(method),
        FieldInfo field => field.IsPublic || field.IsFamily || field.IsFamilyOrAssembly,
        PropertyInfo property => property.GetAccessors(nonPublic: true).Any(Signatures.IsVisible),
        EventInfo @event => Signatures.IsVisible(@event.AddMethod!),
        _ => false,
    };

    /// <summary>Lists a generic declaration's type parameters, "" for none.</summary>
    internal static string Generics(Type[] parameters) =>
        parameters.Length == 0 ? "" : "<" + string.Join(", ", parameters.Select(p => p.Name)) + ">";
}
