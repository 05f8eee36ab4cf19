using Veltaro.Core.State;

namespace Veltaro.Screens.Run;

/// <summary>
/// What the display hears from the ride: a trick's or edge trick's info as it starts and its fade as it stops,
/// the rider leaves the edge or crashes, and a graded landing's message.
/// </summary>
public sealed partial class UIGame
{
    /// <summary>The state's ride channel is observed from the display's load on.</summary>
    protected override void OnSceneLoad()
    {
        foreach ((RideEvent kind, RideObserver observer) in Observers())
        {
            game.ride.AddObserver(kind, observer);
        }
    }

    protected override void OnDestroyed()
    {
        foreach ((RideEvent kind, RideObserver observer) in Observers())
        {
            game.ride.RemoveObserver(kind, observer);
        }
    }

    private (RideEvent, RideObserver)[] Observers() =>
    [
        (RideEvent.TrickStarted, ShowTrickInfo),
        (RideEvent.EdgeTrickStarted, ShowTrickInfo),
        (RideEvent.TrickStopped, FadeTrickInfo),
        (RideEvent.EdgeTrickDone, FadeTrickInfo),
        (RideEvent.Crashed, FadeTrickInfo),
        (RideEvent.Landed, ShowLanding),
    ];

    private void ShowTrickInfo(in RideNews news) => StartTrickInfo(news.Trick, news.Points, news.Multiplier);

    private void FadeTrickInfo(in RideNews news) => HideTrickInfo();

    /// <summary>"EPIC! (101%)", with a second line "SPEED UP!" or "SPEED DOWN!" when the speed changed; nothing for a landing not graded.</summary>
    private void ShowLanding(in RideNews news)
    {
        if (news.Grade == Grade.None)
        {
            return;
        }
        string speedLine = news.SpeedChange == 0 ? "" : news.SpeedChange > 0 ? "\nSPEED UP!" : "\nSPEED DOWN!";
        new ComposedText(stackalloc char[ComposedText.Room])
            .Add(news.Grade.Shown()).Add(" (").Add(news.TrickPercentage).Add("%)").Add(speedLine).ShowIn(landingText);
    }
}
