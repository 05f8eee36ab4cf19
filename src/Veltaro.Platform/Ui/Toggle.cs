namespace Veltaro.Platform;

/// <summary>An on/off switch; setting a new value notifies the listeners.</summary>
public sealed class Toggle : Component
{
    private bool isOn;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the value without notifying anyone.</summary>
    public void SetSilently(bool value) => isOn = value;
}
