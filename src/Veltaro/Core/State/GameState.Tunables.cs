namespace Veltaro.Core.State;

public sealed partial class GameState
{
    /// <summary>The riding and camera tunables.</summary>
    public readonly RidingTunables tunables = new();

    /// <summary>
    /// Restores every tunable to its default and lets the rate and share prompts be shown again in this launch.
    /// </summary>
    internal void Reset() => RestoreTunables(preset: false);

    /// <summary>The tuning panel's one preset: the defaults with a wider, farther camera.</summary>
    internal void ResetPreset1() => RestoreTunables(preset: true);

    private void RestoreTunables(bool preset)
    {
        tunables.Restore(preset);
        ratePrompt.shown = false;
        sharePrompt.shown = false;
    }
}
