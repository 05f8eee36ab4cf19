using System.Globalization;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>
/// The performance-boost banner's texts, rewritten every frame from the boost time left: the boost and its
/// countdown while it runs, its end once it has run out.
/// </summary>
public sealed class UIBoostNotification : Component
{
    private const string BoostedTerm = "Performance boosted +1 to ALL stats for the next";
    private const string FinishedTerm = "Performance boost finished";

    /// <summary>"00" to "59", the countdown's minutes and seconds, made once rather than at every frame.</summary>
    private static readonly string[] TwoDigits =
        Enumerable.Range(0, 60).Select(n => n.ToString("D2", CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The headline.</summary>
    [SetInScene]
    public LocalizedText infoText;

    /// <summary>The countdown, with the parameters "MINUTES" and "SECONDS"; its term is set in the scene.</summary>
    [SetInScene]
    public LocalizedText boostTimerText;

    protected override void OnFrame()
    {
        GameState state = GameState.Current;
        TimeSpan remaining = TimeSpan.FromSeconds(state.performanceBoostTimer);
        bool boosted = remaining > TimeSpan.Zero;
        infoText.Term = boosted ? BoostedTerm : FinishedTerm;
        infoText.Apply();
        boostTimerText.GameObject.SetActive(boosted);
        if (boosted)
        {
            GameState.SetLocalisedValue(boostTimerText,
                "MINUTES", TwoDigits[remaining.Minutes],
                "SECONDS", TwoDigits[remaining.Seconds]);
        }
    }
}
