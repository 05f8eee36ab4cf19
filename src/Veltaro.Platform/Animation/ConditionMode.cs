namespace Veltaro.Platform;

/// <summary>How a condition tests its parameter: If and IfNot for bools and triggers, the rest for numbers.</summary>
public enum ConditionMode
{
    If,
    IfNot,
    Greater,
    Less,

    /// <summary>Integers only.</summary>
    Equals,

    /// <summary>Integers only.</summary>
    NotEqual,
}
