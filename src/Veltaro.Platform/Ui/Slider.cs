namespace Veltaro.Platform;

/// <summary>A slider over a range; a set notifies the listeners only when the clamped value changes.</summary>
public sealed class Slider : Component
{
    private float value;

    public event Action<float>? ValueChanged;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public float Value
    {
        get => value;
        set
        {
            float clamped = Math.Clamp(value, MinValue, MaxValue);
            if (clamped == this.value)
            {
                return;
            }
            this.value = clamped;
            ValueChanged?.Invoke(clamped);
        }
    }
}
