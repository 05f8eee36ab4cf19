namespace Veltaro.Platform;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that the first transition reading it clears.</summary>
    Trigger,
}
