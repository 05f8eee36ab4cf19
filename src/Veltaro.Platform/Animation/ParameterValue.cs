namespace Veltaro.Platform;

/// <summary>The live value of one parameter; <see cref="Velocity"/> is the damping's rate of change.</summary>
internal struct ParameterValue
{
    public float Float;
    public int Int;
    public bool Bool;
    public float Velocity;

    public static ParameterValue From(AnimatorParameter parameter) => new()
    {
        Float = parameter.Default,
        Int = (int)parameter.Default,
        Bool = parameter.Default != 0f,
    };
}
