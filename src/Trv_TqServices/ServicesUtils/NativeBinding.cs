using System.Collections.Concurrent;

namespace Trv_ServicesUtils;

/// <summary>
/// The calls into one native library, in the platform's C calling convention. Each entry point is looked up by
/// its exact name on its first call and kept; a library that cannot be loaded, or an entry point it lacks, fails
/// that call with an error naming what is missing, and nothing falls back.
/// </summary>
public sealed unsafe class NativeBinding(INativeLibrary library)
{
    private readonly ConcurrentDictionary<string, IntPtr> bound = new(StringComparer.Ordinal);
    private readonly Lock binding = new();

    public string Name => library.Name;

    /// <exception cref="DllNotFoundException">The library cannot be loaded.</exception>
    /// <exception cref="EntryPointNotFoundException">The library has no entry point of that name.</exception>
    public IntPtr Function(string entryPoint)
    {
        if (bound.TryGetValue(entryPoint, out IntPtr address))
        {
            return address;
        }
        lock (binding)
        {
            if (!library.TryLoad())
            {
                throw new DllNotFoundException($"The native library \"{library.Name}\" cannot be loaded.");
            }
            if (!library.TryGetExport(entryPoint, out address) || address == IntPtr.Zero)
            {
                throw new EntryPointNotFoundException($"The native library \"{library.Name}\" has no entry point \"{entryPoint}\".");
            }
            bound[entryPoint] = address;
            return address;
        }
    }

    public void Call(string entryPoint) => ((delegate* unmanaged[Cdecl]<void>)Function(entryPoint))();

    public void Call(string entryPoint, uint value) => ((delegate* unmanaged[Cdecl]<uint, void>)Function(entryPoint))(value);

    public void Call(string entryPoint, int value) => ((delegate* unmanaged[Cdecl]<int, void>)Function(entryPoint))(value);

    public void Call(string entryPoint, uint first, uint second) =>
        ((delegate* unmanaged[Cdecl]<uint, uint, void>)Function(entryPoint))(first, second);

    public void Call(string entryPoint, uint first, uint second, uint third, uint fourth) =>
        ((delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void>)Function(entryPoint))(first, second, third, fourth);

    /// <summary>Passes a function pointer, as the callback setters take.</summary>
    public void Call(string entryPoint, IntPtr pointer) => ((delegate* unmanaged[Cdecl]<IntPtr, void>)Function(entryPoint))(pointer);

    /// <summary>Passes a NUL-terminated UTF-8 copy of the text, freed on return; null goes as a null pointer.</summary>
    public void Call(string entryPoint, string? text)
    {
        var function = (delegate* unmanaged[Cdecl]<IntPtr, void>)Function(entryPoint);
        using var copy = new NativeText(text);
        function(copy.Pointer);
    }

    public uint CallForUnsigned(string entryPoint) => ((delegate* unmanaged[Cdecl]<uint>)Function(entryPoint))();

    public int CallForInt(string entryPoint) => ((delegate* unmanaged[Cdecl]<int>)Function(entryPoint))();

    /// <summary>A text in as for <see cref="Call(string, string?)"/>, an unsigned 32-bit result out.</summary>
    public uint CallForUnsigned(string entryPoint, string? text)
    {
        var function = (delegate* unmanaged[Cdecl]<IntPtr, uint>)Function(entryPoint);
        using var copy = new NativeText(text);
        return function(copy.Pointer);
    }
}
