namespace Veltaro.Headless.Riding;

/// <summary>What the rider's finger does with a continue offer.</summary>
public enum ContinueAnswer
{
    /// <summary>Taps the offer's close button (or presses back).</summary>
    Decline,

    /// <summary>Taps whichever of the video and the gems offers is shown.</summary>
    Take,

    /// <summary>Touches nothing until the offer's countdown has run out.</summary>
    WaitOut,
}
