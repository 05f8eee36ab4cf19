/*
 * Checks ShowAsync, which shows a ready placement at once and otherwise arms a request that the
 * next successful load settles. A missing or true predicate shows the ad and uses the request up;
 * a false one leaves it armed for a later load. The tests play the adapter through
 * ScriptedPlacement and read the outcome from the state, the number of show requests and the
 * number of times the predicate was asked.
 */
namespace Tk.Ads.Tests;

[Collection(AdsStatics.Name)]
public sealed class ShowAsyncTests : IDisposable
{
    private readonly AdsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Without_a_predicate_the_first_successful_load_shows_and_disarms()
    {
        var placement = new ScriptedPlacement();

        placement.ShowAsync();
        placement.Loaded(true);
        Assert.Equal(PlacementState.RequestingShow, placement.State);

        placement.Shown(true);
        placement.Dismissed();
        // Repeats the whole load: had the request survived the first show, this load would end in
        // RequestingShow with two show requests.
        placement.Preload();
        placement.Loaded(true);

        Assert.Equal(PlacementState.Ready, placement.State);
        Assert.Equal(1, placement.ShowRequests);
    }

    [Fact]
    public void A_predicate_that_turns_false_before_the_load_shows_nothing_and_stays_armed()
    {
        var placement = new ScriptedPlacement();
        bool wanted = true;
        int asked = 0;
        placement.ShowAsync(() =>
        {
            asked++;
            return wanted;
        });

        // Changed after arming, which proves that the predicate is asked when the load arrives and
        // not when ShowAsync is called.
        wanted = false;
        placement.Loaded(true);
        Assert.Equal((PlacementState.Ready, 0, 1), (placement.State, placement.ShowRequests, asked));

        wanted = true;
        placement.Loaded(true);
        Assert.Equal((PlacementState.RequestingShow, 1, 2), (placement.State, placement.ShowRequests, asked));
    }

    [Fact]
    public void When_ready_it_shows_at_once_and_leaves_the_stored_predicate_alone()
    {
        var placement = new ScriptedPlacement();
        int asked = 0;
        // Answers false the first time and true the second, so the first load leaves the placement
        // Ready with this predicate still armed.
        placement.ShowAsync(() => ++asked > 1);
        placement.Loaded(true);

        // The throwing predicate would fail the test if it were asked now, and also if it replaced
        // the stored one, because the last load below would then ask it.
        Assert.True(placement.ShowAsync(() => throw new InvalidOperationException("a ready placement asks no predicate")));
        Assert.Equal(PlacementState.RequestingShow, placement.State);

        placement.Shown(true);
        placement.Dismissed();
        placement.Preload();
        placement.Loaded(true);
        Assert.Equal((2, 2), (asked, placement.ShowRequests));
    }

    [Fact]
    public void A_failed_load_keeps_the_armed_predicate_for_the_next_successful_one()
    {
        var placement = new ScriptedPlacement();
        int asked = 0;
        placement.ShowAsync(() => ++asked > 0);

        placement.Loaded(false);
        Assert.Equal(0, asked);
        placement.Preload();
        placement.Loaded(true);

        Assert.Equal((1, PlacementState.RequestingShow), (asked, placement.State));
    }

    [Fact]
    public void While_showing_it_arms_the_next_load_and_answers_false()
    {
        ScriptedPlacement placement = ScriptedPlacement.In(PlacementState.Showing);

        // False means that nothing is shown now; the predicate is stored all the same and takes
        // effect after dismissal and a new load.
        Assert.False(placement.ShowAsync(() => true));
        placement.Dismissed();
        placement.Preload();
        placement.Loaded(true);

        Assert.Equal(PlacementState.RequestingShow, placement.State);
    }
}
