namespace Veltaro.Headless.Riding;

/// <summary>What the player does with a continue offer when told what to do, in place of its own seeded choice.</summary>
public enum ContinueAnswer
{
    /// <summary>Taps the offer's close button (or presses back).</summary>
    Decline,

    /// <summary>Taps whichever of the video and the gems offers is shown, the gems one only with gems enough.</summary>
    Take,

    /// <summary>Touches nothing until the offer's countdown has run out.</summary>
    WaitOut,
}
