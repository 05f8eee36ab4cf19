namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>How a scripted SDK answers a show request.</summary>
public enum AdShowOutcome
{
    /// <summary>The ad opens after the open delay and closes after the close delay.</summary>
    Shown,

    /// <summary>A show failure comes after the open delay.</summary>
    Fails,

    /// <summary>The close comes after the open delay and the late open one frame after it.</summary>
    ClosedBeforeOpened,
}
