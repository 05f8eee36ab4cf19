using System.Runtime.InteropServices;

namespace Trv_ServicesUtils;

/// <summary>A NUL-terminated UTF-8 copy of a text for one native call; a null text is a null pointer.</summary>
public readonly ref struct NativeText
{
    public NativeText(string? text) => Pointer = Marshal.StringToCoTaskMemUTF8(text);

    public IntPtr Pointer { get; }

    public void Dispose() => Marshal.FreeCoTaskMem(Pointer);
}
