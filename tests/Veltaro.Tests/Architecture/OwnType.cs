namespace Veltaro.Tests.Architecture;

/// <summary>A top-level type of the assembly read, by namespace and name.</summary>
internal readonly record struct OwnType(string Namespace, string Name)
{
    public override string ToString() => $"{Namespace}.{Name}";
}
