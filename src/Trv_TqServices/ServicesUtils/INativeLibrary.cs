namespace Trv_ServicesUtils;

/// <summary>A native library as the bridges see it: loaded once on first need, its entry points found by exact name.</summary>
public interface INativeLibrary
{
    /// <summary>The library's name without platform prefix or suffix ("tqservices").</summary>
    string Name { get; }

    /// <summary>Loads the library unless it is loaded already; false when it cannot be loaded.</summary>
    bool TryLoad();

    /// <summary>The address of an entry point of the loaded library; false when it has none of that name.</summary>
    bool TryGetExport(string entryPoint, out IntPtr address);
}
