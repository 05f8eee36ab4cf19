namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>The rate popup's callbacks, in the order of the rate start's callback arguments.</summary>
public enum RateCallback
{
    PopupWillAppear,
    PopupDidAppear,
    PopupWillDisappear,
    PopupDidDisappear,
    ShowPopup,
}
