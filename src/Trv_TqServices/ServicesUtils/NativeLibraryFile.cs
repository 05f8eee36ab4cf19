using System.Runtime.InteropServices;

namespace Trv_ServicesUtils;

/// <summary>A native library file beside this assembly ("tqservices" is libtqservices.so on Linux).</summary>
public sealed class NativeLibraryFile(string name) : INativeLibrary
{
    private IntPtr handle;

    public string Name { get; } = name;

    public bool TryLoad() =>
        handle != IntPtr.Zero
        || NativeLibrary.TryLoad(Name, typeof(NativeLibraryFile).Assembly, DllImportSearchPath.AssemblyDirectory, out handle);

    public bool TryGetExport(string entryPoint, out IntPtr address) => NativeLibrary.TryGetExport(handle, entryPoint, out address);
}
