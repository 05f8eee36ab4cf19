namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>How the native stand-in logged one argument of a call.</summary>
public enum NativeArgKind
{
    Unsigned = 'u',
    Int = 'i',
    Double = 'd',
    Text = 's',

    /// <summary>A pointer that was not null; its value is not kept.</summary>
    Pointer = 'p',

    /// <summary>A null text or pointer.</summary>
    Null = 'n',
}
