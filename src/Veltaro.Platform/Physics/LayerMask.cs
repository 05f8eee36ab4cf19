namespace Veltaro.Platform;

/// <summary>A set of layers, one bit per layer number.</summary>
public readonly record struct LayerMask(int Value)
{
    internal static readonly LayerMask Everything = new(-1);

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        int value = 0;
        foreach (int layer in layers)
        {
            value |= Bit(layer);
        }
        return new LayerMask(value);
    }

    /// <summary>The layer's bit ORed into the mask leaves the mask unchanged; layer numbers wrap at 32.</summary>
    public bool Contains(int layer) => (Value | Bit(layer)) == Value;

    private static int Bit(int layer) => 1 << (layer % Layers.Count);
}
