using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Widgets;

/// <summary>An on/off indicator: one image shown when on, the other when off.</summary>
public sealed class UIToggle : Component
{
    public bool isOn { get; internal set; }

    [SetInScene]
    internal GameObject ImageOn;

    [SetInScene]
    internal GameObject ImageOff;

    /// <summary>Shows the image of <see cref="isOn"/> and hides the other.</summary>
    public void UpdateState()
    {
        ImageOn.SetActive(isOn);
        ImageOff.SetActive(!isOn);
    }

    public void SetOn(bool on)
    {
        isOn = on;
        UpdateState();
    }

    protected override void OnFirstFrame() => UpdateState();
}
