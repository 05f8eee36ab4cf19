using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;

namespace Veltaro.Screens.Run;

/// <summary>
/// The performance-boost banner's texts, rewritten every frame from the boost time left: the boost and its
/// countdown while it runs, its end once it has run out.
/// </summary>
public sealed class UIBoostNotification : Component
{
    private const string BoostedTerm = "Performance boosted +1 to ALL stats for the next";
    private const string FinishedTerm = "Performance boost finished";

    /// <summary>The headline.</summary>
    [SetInScene]
    internal LocalizedText infoText;

    /// <summary>The countdown, with the parameters "MINUTES" and "SECONDS"; its term is set in the scene.</summary>
    [SetInScene]
    internal LocalizedText boostTimerText;

    /// <summary>The boost whose time left the banner counts down.</summary>
    [SetInScene]
    internal PerformanceBoost boost;

    protected override void OnFrame()
    {
        TimeSpan remaining = TimeSpan.FromSeconds(boost.secondsLeft);
        bool boosted = remaining > TimeSpan.Zero;
        infoText.Term = boosted ? BoostedTerm : FinishedTerm;
        infoText.Apply();
        boostTimerText.GameObject.SetActive(boosted);
        if (boosted)
        {
            // Set again only when a shown value changes, into the parameters' own buffers: no text a second.
            ShownText.SetParameter(boostTimerText, "MINUTES", remaining.Minutes, "D2");
            ShownText.SetParameter(boostTimerText, "SECONDS", remaining.Seconds, "D2");
        }
    }
}
