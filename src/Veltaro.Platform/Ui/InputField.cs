namespace Veltaro.Platform;

/// <summary>A text entry box; the host or a test types into it by setting <see cref="Text"/>.</summary>
public sealed class InputField : Component
{
    private string text = "";

    /// <summary>Raised with the new text whenever it changes.</summary>
    public event Action<string>? ValueChanged;

    public string Text
    {
        get => text;
        set
        {
            if (text == value)
            {
                return;
            }
            text = value;
            ValueChanged?.Invoke(value);
        }
    }
}
