/*
 * Pins the state machine that placements share, without any ad SDK: a ScriptedPlacement answers
 * load and show requests as told, counts them, and raises network events by method or by name. Two
 * tables hold the rules, Commands for what the game calls and Events for what the network reports,
 * and a theory runs a fresh placement through one row at a time. The remaining tests cover what a
 * row cannot express, such as commands given from inside a listener's handler, the listener being
 * swapped, and queries made in the middle of an event. The scene supplies the recording listener,
 * whose entries end with the state it saw.
 */
namespace Tk.Ads.Tests;

/// <summary>
/// The tests swap the static listener of RewardedVideos, so they must not run in parallel with
/// others that use it; xUnit runs one collection's tests one after another.
/// </summary>
[Collection(AdsStatics.Name)]
public sealed class PlacementStateMachineTests : IDisposable
{
    private readonly AdsScene scene = new();

    /// <summary>
    /// A result of true does not imply a new request: Preload while Loading answers true with 0
    /// loads, and Show while Showing answers true with 0 shows. A refused request leaves the state
    /// alone: Ready, Show, false gives false and Ready, with 1 show request counted. From
    /// RequestingShow, Preload and ShowAsync start a new load, which is the way out when a show
    /// gets no answer.
    /// </summary>
    public static TheoryData<PlacementState, string, bool, bool, PlacementState, int, int> Commands => new()
    {
        // start state, command, adapter answers, result, end state, load requests, show requests
        { PlacementState.None, "Preload", true, true, PlacementState.Loading, 1, 0 },
        { PlacementState.None, "Preload", false, false, PlacementState.None, 1, 0 },
        { PlacementState.None, "Show", true, false, PlacementState.None, 0, 0 },
        { PlacementState.None, "ShowAsync", true, true, PlacementState.Loading, 1, 0 },
        { PlacementState.Loading, "Preload", true, true, PlacementState.Loading, 0, 0 },
        { PlacementState.Loading, "Show", true, false, PlacementState.Loading, 0, 0 },
        { PlacementState.Loading, "ShowAsync", true, true, PlacementState.Loading, 0, 0 },
        { PlacementState.Ready, "Preload", true, true, PlacementState.Ready, 0, 0 },
        { PlacementState.Ready, "Show", true, true, PlacementState.RequestingShow, 0, 1 },
        { PlacementState.Ready, "Show", false, false, PlacementState.Ready, 0, 1 },
        { PlacementState.Ready, "ShowAsync", true, true, PlacementState.RequestingShow, 0, 1 },
        { PlacementState.RequestingShow, "Preload", true, true, PlacementState.Loading, 1, 0 },
        { PlacementState.RequestingShow, "Preload", false, false, PlacementState.RequestingShow, 1, 0 },
        { PlacementState.RequestingShow, "Show", true, true, PlacementState.RequestingShow, 0, 0 },
        { PlacementState.RequestingShow, "ShowAsync", true, true, PlacementState.Loading, 1, 0 },
        { PlacementState.Showing, "Preload", true, false, PlacementState.Showing, 0, 0 },
        { PlacementState.Showing, "Show", true, true, PlacementState.Showing, 0, 0 },
        { PlacementState.Showing, "ShowAsync", true, false, PlacementState.Showing, 0, 0 },
    };

    /// <summary>
    /// Pairs the five states named here with seven events, 35 rows with no pair repeated: 11 in the
    /// first list, 5 rewards and 19 dropped. A new event or state needs its rows added by hand,
    /// except for the reward rows, which follow the enum.
    /// </summary>
    public static TheoryData<PlacementState, string, PlacementState, string?> Events
    {
        get
        {
            // Ends in a space because the state's name is appended, giving for example
            // "rewarded.rewarded(Net, coins, 5) None".
            const string Reward = "rewarded.rewarded(Net, coins, 5) ";
            var rows = new TheoryData<PlacementState, string, PlacementState, string?>
            {
                // start state, event, end state, the listener's one call (with the state it saw), or null when dropped
                { PlacementState.Loading, "loaded", PlacementState.Ready, "rewarded.loaded(Net, true) Ready" },
                { PlacementState.Loading, "load failed", PlacementState.None, "rewarded.loaded(Net, false) None" },
                { PlacementState.Ready, "loaded", PlacementState.Ready, "rewarded.loaded(Net, true) Ready" },
                { PlacementState.Ready, "load failed", PlacementState.None, "rewarded.loaded(Net, false) None" },
                { PlacementState.Ready, "shown", PlacementState.Showing, "rewarded.shown(Net, true) Showing" },
                { PlacementState.Ready, "show failed", PlacementState.None, "rewarded.shown(Net, false) None" },
                { PlacementState.RequestingShow, "shown", PlacementState.Showing, "rewarded.shown(Net, true) Showing" },
                { PlacementState.RequestingShow, "show failed", PlacementState.None, "rewarded.shown(Net, false) None" },
                { PlacementState.RequestingShow, "dismissed", PlacementState.RequestingShow, "rewarded.shown(Net, false) RequestingShow" },
                { PlacementState.Showing, "dismissed", PlacementState.None, "rewarded.dismissed(Net) None" },
                { PlacementState.Showing, "clicked", PlacementState.Showing, "rewarded.clicked(Net) Showing" },
            };
            // A reward is delivered in any state and changes none, since networks may send it
            // before or after the close.
            foreach (PlacementState state in Enum.GetValues<PlacementState>())
            {
                rows.Add(state, "rewarded", state, Reward + state);
            }
            (PlacementState, string)[] dropped =
            [
                (PlacementState.None, "loaded"), (PlacementState.None, "load failed"), (PlacementState.None, "shown"),
                (PlacementState.None, "show failed"), (PlacementState.None, "dismissed"), (PlacementState.None, "clicked"),
                (PlacementState.Loading, "shown"), (PlacementState.Loading, "show failed"),
                (PlacementState.Loading, "dismissed"), (PlacementState.Loading, "clicked"),
                (PlacementState.Ready, "dismissed"), (PlacementState.Ready, "clicked"),
                (PlacementState.RequestingShow, "loaded"), (PlacementState.RequestingShow, "load failed"),
                (PlacementState.RequestingShow, "clicked"),
                (PlacementState.Showing, "loaded"), (PlacementState.Showing, "load failed"),
                (PlacementState.Showing, "shown"), (PlacementState.Showing, "show failed"),
            ];
            // A dropped event keeps the start state as its end state, and null stands for a silent
            // listener.
            foreach ((PlacementState state, string placementEvent) in dropped)
            {
                rows.Add(state, placementEvent, state, null);
            }
            return rows;
        }
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [MemberData(nameof(Commands))]
    public void Commands_follow_the_transition_table(
        PlacementState start, string command, bool adapterAnswers, bool result, PlacementState end, int loads, int shows)
    {
        // The counts in the table hold only if In returns with both request counters at zero, as
        // the Loading row expecting 0 loads shows.
        ScriptedPlacement placement = ScriptedPlacement.In(start);
        // Bringing the placement to its start state may already have produced entries.
        scene.Listener.Calls.Clear();
        // Set after In, so a row that refuses requests can still reach its start state.
        placement.PreloadAnswer = adapterAnswers;
        placement.ShowAnswer = adapterAnswers;

        // ShowAsync gets a predicate that is false, yet its Ready row expects a show request: a
        // placement that is already Ready shows without heeding the predicate. In the None and
        // Loading rows the predicate would matter when the load arrives, which no row waits for.
        bool answered = command switch
        {
            "Preload" => placement.Preload(),
            "Show" => placement.Show(),
            _ => placement.ShowAsync(() => false),
        };

        Assert.Equal(result, answered);
        Assert.Equal(end, placement.State);
        Assert.Equal((loads, shows), (placement.PreloadRequests, placement.ShowRequests));
        // A command by itself tells the listener nothing, even when the adapter refuses the load;
        // the answer is the return value.
        Assert.Empty(scene.Listener.Calls);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Events_follow_the_transition_table(PlacementState start, string placementEvent, PlacementState end, string? heard)
    {
        ScriptedPlacement placement = ScriptedPlacement.In(start);
        scene.Listener.Calls.Clear();

        placement.Raise(placementEvent);

        Assert.Equal(end, placement.State);
        // Compares the whole log, so an extra entry fails the row as much as a missing one.
        Assert.Equal(heard is null ? [] : [heard], scene.Listener.Calls);
    }

    /// <summary>
    /// Run once with snapshots taken inside the handlers, where a state changed too late would
    /// show, and once with a single snapshot after the last event.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Queries_reflect_the_state_exactly(bool inListener)
    {
        var seen = new List<(PlacementState, bool, bool, bool, bool)>();
        // Declared before Look, which captures the variable. It is assigned before the first
        // event, so the handlers do not meet the null.
        ScriptedPlacement? placement = null;
        void Look() => seen.Add((placement!.State, placement.IsLoading(), placement.IsReady(), placement.IsRequestingShow(), placement.IsShowing()));
        if (inListener)
        {
            scene.Listener.OnLoaded = (_, _) => Look();
            scene.Listener.OnShown = (_, _) => Look();
            scene.Listener.OnDismissed = _ => Look();
        }

        placement = new ScriptedPlacement();
        placement.Preload();
        placement.Loaded(true);
        placement.Show();
        placement.Shown(true);
        placement.Dismissed();
        if (!inListener)
        {
            Look();
        }

        // Exactly the query that matches the state may be true; in None all four must be false.
        Assert.All(seen, s => Assert.Equal(
            (s.Item1 == PlacementState.Loading, s.Item1 == PlacementState.Ready, s.Item1 == PlacementState.RequestingShow, s.Item1 == PlacementState.Showing),
            (s.Item2, s.Item3, s.Item4, s.Item5)));
        // Assert.All passes on an empty list, so the count proves that the snapshots were taken:
        // loaded, shown and dismissed make 3, the final look makes 1.
        Assert.Equal(inListener ? 3 : 1, seen.Count);
    }

    [Fact]
    public void Interstitial_events_reach_the_interstitial_listener_and_its_rewards_only_the_report()
    {
        ScriptedPlacement placement = ScriptedPlacement.In(PlacementState.None, AdFormat.Interstitials);

        placement.Preload();
        placement.Loaded(true);
        placement.Show();
        placement.Shown(true);
        placement.Clicked();
        // Raised between the click and the dismissal, yet the expected list goes straight from one
        // to the other: five events, four entries.
        placement.Rewarded();
        placement.Dismissed();

        Assert.Equal(
            ["interstitial.loaded(Net, true) Ready", "interstitial.shown(Net, true) Showing", "interstitial.clicked(Net) Showing", "interstitial.dismissed(Net) None"],
            scene.Listener.Calls);
    }

    [Fact]
    public void The_listener_installed_at_the_time_of_the_event_hears_it()
    {
        var later = new RecordingListener();
        ScriptedPlacement placement = ScriptedPlacement.In(PlacementState.Loading);

        // Swapped after the placement exists, so a placement that had kept the listener from its
        // creation would fail here.
        RewardedVideos.SetListener(later);
        placement.Loaded(true);
        RewardedVideos.SetListener(null);
        // A loaded event in Ready is normally reported again, so the single entry in the later
        // listener proves that null replaced it. The stub takes its place, which spares callers a
        // null check.
        placement.Loaded(true);

        Assert.Empty(scene.Listener.Calls);
        Assert.Equal(["rewarded.loaded(Net, true) Ready"], later.Calls);
        Assert.IsType<RewardedVideos.StubListener>(RewardedVideos.Listener);
    }

    [Fact]
    public void A_show_from_a_dismiss_handler_is_refused_and_a_preload_from_it_starts_a_load()
    {
        ScriptedPlacement placement = ScriptedPlacement.In(PlacementState.Showing);
        scene.Listener.Calls.Clear();
        var answers = new List<bool>();
        scene.Listener.OnDismissed = p =>
        {
            // The dismissal sets None before it calls the handler, so there is nothing to show but
            // a load may start.
            answers.Add(p.Show());
            answers.Add(p.Preload());
        };

        placement.Dismissed();

        Assert.Equal([false, true], answers);
        // Loading must survive the return from the handler: a dismissal that set its state
        // afterwards would overwrite the new load with None.
        Assert.Equal(PlacementState.Loading, placement.State);
        Assert.Equal((1, 0), (placement.PreloadRequests, placement.ShowRequests));
        Assert.Equal(["rewarded.dismissed(Net) None"], scene.Listener.Calls);
    }

    [Fact]
    public void A_show_from_a_loaded_handler_is_not_repeated_by_the_armed_predicate()
    {
        var placement = new ScriptedPlacement();
        int asked = 0;
        // Counts its calls and answers true from the first one, so it would allow a show of its
        // own.
        placement.ShowAsync(() => ++asked > 0);
        scene.Listener.OnLoaded = (p, _) => p.Show();

        placement.Loaded(true);

        Assert.Equal(PlacementState.RequestingShow, placement.State);
        // Handler and predicate both want the show, yet one request goes out, because a show
        // already requested is not requested again. The predicate is asked once.
        Assert.Equal((1, 1, 1), (placement.PreloadRequests, placement.ShowRequests, asked));
    }

    [Fact]
    public void A_dismiss_while_requesting_show_leaves_the_show_requested_and_allows_a_new_load()
    {
        ScriptedPlacement placement = ScriptedPlacement.In(PlacementState.RequestingShow);
        PlacementState? seen = null;
        // The dismissal arrives as a failed show rather than as a dismissal, so OnShown is the
        // handler to watch.
        scene.Listener.OnShown = (p, _) => seen = p.State;

        placement.Dismissed();

        Assert.Equal(PlacementState.RequestingShow, seen);
        // Show answers true without a new request, so it cannot restart the placement; the Preload
        // after it can.
        Assert.True(placement.Show());
        Assert.Equal(0, placement.ShowRequests);
        Assert.True(placement.Preload());
        Assert.Equal(PlacementState.Loading, placement.State);
    }
}
