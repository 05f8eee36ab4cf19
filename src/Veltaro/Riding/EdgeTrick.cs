namespace Veltaro.Riding;

/// <summary>The edge trick a rider is doing, if any.</summary>
public enum EdgeTrick
{
    None,
    HandPlant,
    Grind,
}
