namespace Veltaro.Riding;

/// <summary>Whether the run's screen is the one shown, as the screen switch tells the ride.</summary>
public sealed partial class Board
{
    /// <summary>The run's screen is shown: only then does the ride step beyond its read-outs.</summary>
    internal bool runScreenShown;
}
