namespace Trv_ServicesUtils;

/// <summary>Booleans across the native boundary: 1 or 0 going in, any nonzero is true coming back.</summary>
public static class NativeBool
{
    public static uint ToNative(bool value) => value ? 1u : 0u;

    public static bool FromNative(uint value) => value != 0;
}
