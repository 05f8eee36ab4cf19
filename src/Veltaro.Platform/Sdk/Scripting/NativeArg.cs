/*
 * Factories pair a logged argument's kind with its value boxed in the matching type, so record
 * equality tells Unsigned(1) from Int(1).
 */
using System.Globalization;

namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>One argument of a logged native call: its kind and, for numbers and texts, its value.</summary>
public readonly record struct NativeArg(NativeArgKind Kind, object? Value)
{
    /// <summary>
    /// Holds no address, so two different non-null pointers compare equal.
    /// </summary>
    public static NativeArg Pointer { get; } = new(NativeArgKind.Pointer, null);

    public static NativeArg Null { get; } = new(NativeArgKind.Null, null);

    public static NativeArg Unsigned(uint value) => new(NativeArgKind.Unsigned, value);

    internal static NativeArg Int(int value) => new(NativeArgKind.Int, value);

    public static NativeArg Double(double value) => new(NativeArgKind.Double, value);

    public static NativeArg Text(string value) => new(NativeArgKind.Text, value);

    /// <summary>
    /// The kind's numeric value is its letter's character code, so Double(1.5) prints d:1.5, with a
    /// point whatever the current culture.
    /// </summary>
    public override string ToString() => Kind switch
    {
        NativeArgKind.Text => "\"" + Value + "\"",
        NativeArgKind.Pointer => "pointer",
        NativeArgKind.Null => "null",
        _ => (char)Kind + ":" + Convert.ToString(Value, CultureInfo.InvariantCulture),
    };
}
