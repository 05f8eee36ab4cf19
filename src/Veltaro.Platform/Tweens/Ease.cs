namespace Veltaro.Platform;

public enum Ease
{
    Linear,

    /// <summary>Overshoots the target by the classic back factor 1.70158, then settles.</summary>
    OutBack,

    OutQuad,
}
