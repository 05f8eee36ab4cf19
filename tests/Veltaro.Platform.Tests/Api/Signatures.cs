/*
 * Turns one reflected member into the line of text that ApiListing sorts and prints. Each Of
 * overload joins an access word, modifiers, a type written by TypeNames and a name, and methods
 * and constructors add their parameters. Callers filter with IsVisible first, as the access words
 * rely on it. The nullability context passed in is used for all members, so that "?" shows where a
 * reference may be null.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Veltaro.Platform.Tests.Api;

/// <summary>One member as a C#-like line: modifiers that others rely on, types with their nullability, names.</summary>
internal sealed class Signatures(NullabilityInfoContext nullability)
{
    /// <summary>
    /// Protected internal counts as visible, since a derived class elsewhere can reach it; internal
    /// and private protected do not.
    /// </summary>
    public static bool IsVisible(MethodBase method) => method.IsPublic || method.IsFamily || method.IsFamilyOrAssembly;

    public string Of(ConstructorInfo constructor) =>
        Access(constructor) + TypeNames.Declared(constructor.DeclaringType!) + Parameters(constructor);

    public string Of(MethodInfo method) =>
        Access(method) + Modifiers(method) + TypeNames.Of(method.ReturnType, nullability.Create(method.ReturnParameter)) + " "
        + method.Name + ApiListing.Generics(method.GetGenericArguments()) + Parameters(method) + Constraints(method);

    public string Of(PropertyInfo property)
    {
        // The getter, where there is one, gives the modifiers for the whole property. Each
        // accessor then adds its own access word, as in "int Count { get; protected set; }".
        MethodInfo accessor = (property.GetMethod ?? property.SetMethod)!;
        NullabilityInfo info = nullability.Create(property);
        string name = property.GetIndexParameters() is { Length: > 0 } index
            ? "this[" + string.Join(", ", index.Select(Parameter)) + "]"
            : property.Name;
        return Access(accessor) + Modifiers(accessor) + TypeNames.Of(property.PropertyType, info) + " " + name + " { "
            + Accessor(property.GetMethod, "get") + Accessor(property.SetMethod, IsInit(property.SetMethod) ? "init" : "set") + "}";
    }

    public string Of(FieldInfo field)
    {
        // A constant is also static to reflection, so it is tested first and written as "const"
        // alone.
        string modifiers = field.IsLiteral ? "const " : (field.IsStatic ? "static " : "") + (field.IsInitOnly ? "readonly " : "");
        string value = field.IsLiteral ? " = " + TypeNames.Literal(field.GetRawConstantValue(), field.FieldType) : "";
        return (field.IsPublic ? "" : "protected ") + modifiers + TypeNames.Of(field.FieldType, nullability.Create(field)) + " " + field.Name + value;
    }

    public string Of(EventInfo @event) =>
        Access(@event.AddMethod!) + Modifiers(@event.AddMethod!) + "event " + TypeNames.Of(@event.EventHandlerType!, nullability.Create(@event)) + " " + @event.Name;

    /// <summary>
    /// Only two words are needed because hidden members have been filtered out before; protected
    /// internal is written as protected too.
    /// </summary>
    private static string Access(MethodBase method) => method.IsPublic ? "" : "protected ";

    private static string Modifiers(MethodInfo method)
    {
        if (method.IsStatic)
        {
            return "static ";
        }
        // Interface members are virtual to reflection without saying so in source, so they get no
        // word.
        if (method.DeclaringType!.IsInterface || !method.IsVirtual)
        {
            return "";
        }
        bool overrides = method.GetBaseDefinition() != method;
        // Abstract is tested first, so an abstract override reads "abstract". A method that is
        // final but overrides nothing merely implements an interface: the compiler marks it
        // virtual and sealed, and the source has neither word.
        return method.IsAbstract ? "abstract "
            : overrides ? (method.IsFinal ? "sealed override " : "override ")
            : method.IsFinal ? ""
            : "virtual ";
    }

    private static string Accessor(MethodInfo? accessor, string keyword) =>
        accessor is null || !IsVisible(accessor) ? "" : Access(accessor) + keyword + "; ";

    /// <summary>
    /// An init accessor is an ordinary setter whose return value carries the IsExternalInit
    /// modifier, which is the only thing that tells the two apart.
    /// </summary>
    private static bool IsInit(MethodInfo? setter) =>
        setter is not null && setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));

    private string Parameters(MethodBase method)
    {
        bool extension = method.IsDefined(typeof(ExtensionAttribute));
        return "(" + string.Join(", ", method.GetParameters().Select((p, i) => (extension && i == 0 ? "this " : "") + Parameter(p))) + ")";
    }

    private string Parameter(ParameterInfo parameter)
    {
        // Out and in parameters are by-ref types as well, so ref is what remains once both are
        // ruled out. TypeNames.Of drops the by-ref part of the type, which leaves this word as its
        // only trace.
        string passing = !parameter.ParameterType.IsByRef ? ""
            : parameter.IsOut ? "out "
            : parameter.IsIn ? "in "
            : "ref ";
        // Arrays and other params collections are marked by different attributes, so both are
        // looked for.
        if (parameter.IsDefined(typeof(ParamArrayAttribute)) || parameter.IsDefined(typeof(ParamCollectionAttribute)))
        {
            passing = "params ";
        }
        string fallback = parameter.HasDefaultValue ? " = " + TypeNames.Literal(parameter.DefaultValue, parameter.ParameterType) : "";
        return passing + TypeNames.Of(parameter.ParameterType, nullability.Create(parameter)) + " " + parameter.Name + fallback;
    }

    private static string Constraints(MethodInfo method)
    {
        // Each clause starts with its own space, so they are joined without a separator.
        IEnumerable<string> clauses = method.GetGenericArguments().Select(Constraint).Where(clause => clause.Length > 0);
        return string.Concat(clauses);
    }

    private static string Constraint(Type parameter)
    {
        var terms = new List<string>();
        GenericParameterAttributes special = parameter.GenericParameterAttributes;
        if (special.HasFlag(GenericParameterAttributes.ReferenceTypeConstraint))
        {
            terms.Add("class");
        }
        if (special.HasFlag(GenericParameterAttributes.NotNullableValueTypeConstraint))
        {
            terms.Add("struct");
        }
        // A struct constraint also shows up as a ValueType base and a default constructor flag.
        // Both are left out, so "where T : struct" stays that short. The order is the one C# asks
        // for: class or struct, then types, then new().
        terms.AddRange(parameter.GetGenericParameterConstraints().Where(t => t != typeof(ValueType)).Select(t => TypeNames.Of(t, null)));
        if (special.HasFlag(GenericParameterAttributes.DefaultConstructorConstraint) && !special.HasFlag(GenericParameterAttributes.NotNullableValueTypeConstraint))
        {
            terms.Add("new()");
        }
        return terms.Count == 0 ? "" : " where " + parameter.Name + " : " + string.Join(", ", terms);
    }
}
