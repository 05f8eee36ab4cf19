namespace Veltaro.Core.State;

/// <summary>The edge trick a rider is doing, if any.</summary>
public enum EdgeTrick
{
    None,
    HandPlant,
    Grind,
}
