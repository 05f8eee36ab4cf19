using Trv_ServicesUtils;

namespace Trv_TqServices.Tests;

/// <summary>A real library file that lacks some entry points, and counts the lookups made of it.</summary>
public sealed class HidingLibrary(string name, params string[] hidden) : INativeLibrary
{
    private readonly NativeLibraryFile file = new(name);

    public List<string> Lookups { get; } = new();

    public string Name => file.Name;

    public bool TryLoad() => file.TryLoad();

    public bool TryGetExport(string entryPoint, out IntPtr address)
    {
        Lookups.Add(entryPoint);
        address = IntPtr.Zero;
        return !hidden.Contains(entryPoint) && file.TryGetExport(entryPoint, out address);
    }

    /// <summary>Both libraries, the named entry points missing from whichever has them.</summary>
    public static TqLibraries Without(params string[] entryPoints) =>
        new(new NativeBinding(new HidingLibrary("tqprime", entryPoints)), new NativeBinding(new HidingLibrary("tqservices", entryPoints)));
}
