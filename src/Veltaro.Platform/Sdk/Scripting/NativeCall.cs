namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>One call into the native stand-in, as its log recorded it.</summary>
public sealed record NativeCall(string Name, IReadOnlyList<NativeArg> Args)
{
    public override string ToString() => Name + "(" + string.Join(", ", Args) + ")";
}
