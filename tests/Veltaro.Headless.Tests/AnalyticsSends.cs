using Torvane;

namespace Veltaro.Headless.Tests;

/// <summary>
/// The running app's analytics packages on their way to a real collector. Simulated frames outrun a socket, so a
/// session waits for the replies of what its client has begun to send instead of for time to pass.
/// </summary>
internal static class AnalyticsSends
{
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(1);

    /// <summary>Blocks until every package begun so far is answered, so the collector holds them, in the order sent.</summary>
    public static void WaitForReplies() =>
        Assert.True(SpinWait.SpinUntil(() => Orvexa.Singleton.Current.TransmissionsInFlight == 0, Bound),
            "an analytics package was still unanswered after a minute");
}
