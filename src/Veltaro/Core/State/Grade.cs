namespace Veltaro.Core.State;

/// <summary>The grade of a landing, by the share of its air time spent in tricks; <see cref="None"/> for one not graded.</summary>
public enum Grade
{
    None,
    Meh,
    Ok,
    Amazing,
    Epic,
}
