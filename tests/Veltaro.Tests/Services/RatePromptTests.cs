/*
 * Checks how the game drives the native rate popup: its start-up arguments, the request to show it
 * and the count kept for each app version. The tests read the static native log and
 * WendrakeRate.Instance, both of which follow the most recently loaded scene. The count lives in
 * the preferences store, which Relaunch carries over to the next launch.
 */
using Trv_TqServices.Rate;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Services;

namespace Veltaro.Tests.Services;

[Collection("GameState")]
public sealed class RatePromptTests
{
    [Fact]
    public void The_scene_starts_the_native_popup_with_the_games_fifteen_arguments()
    {
        using var game = new NativeServicesGame();

        // The rate popup's load and start calls are the two that directly follow
        // tq_newsfeed_start, so this also fixes the order in which the services start.
        NativeCall[] rate = NativeServicesStandIn.Calls.SkipWhile(call => call.Name != "tq_newsfeed_start").Skip(1).Take(2).ToArray();
        Assert.Equal(["tq_connection_load_helper", "tq_rate_startWithDelegate"], rate.Select(call => call.Name));
        // The order is the native function's parameter order, so a swapped pair fails even when
        // the types match. Four callbacks are passed as pointers and the fourteenth argument is
        // null.
        NativeArg[] expected =
        [
            NativeArg.Unsigned(1), NativeArg.Double(100), NativeArg.Unsigned(2), NativeArg.Double(0), NativeArg.Unsigned(0),
            NativeArg.Text("Rate Us!"), NativeArg.Text("Thank you for playing Veltaro!\nAre you enjoying the game?"),
            NativeArg.Text("Not Really"), NativeArg.Text("Yes!"),
            NativeArg.Pointer, NativeArg.Pointer, NativeArg.Pointer, NativeArg.Pointer, NativeArg.Null,
            NativeArg.Unsigned(1),
        ];
        Assert.Equal(expected, rate[1].Args);
    }

    [Fact]
    public void Show_popup_on_conditions_sends_the_request_even_when_the_library_says_it_cannot_show()
    {
        using var game = new NativeServicesGame();
        int before = NativeServicesStandIn.Calls.Count;

        WendrakeRate.Instance!.ShowPopupOnConditions();

        Assert.Equal(["tq_rate_canShowRatePopup", "tq_rate_showRatePopup"], NativeServicesStandIn.CallNames.Skip(before));
        Assert.False(WendrakeRate.Instance.IsShowingPopup);
    }

    [Fact]
    public void Popups_are_counted_per_app_version_and_a_new_version_starts_at_zero()
    {
        // There is no using here because Relaunch ends this launch itself.
        var first = new NativeServicesGame(engine => engine.Device.AppVersion = "1.4");
        NativeServicesStandIn.SetRateCanShow(true);
        WendrakeRate.Instance!.ShowPopupOnConditions();
        NativeServicesStandIn.Fire(RateCallback.PopupDidAppear);
        first.DeliverCallbacks();
        // One permitted request followed by one PopupDidAppear leaves the stored count at 2.
        Assert.Equal(2, first.Store.GetInt("rate_num_shown_version_1.4"));

        using NativeServicesGame second = first.Relaunch(engine => engine.Device.AppVersion = "1.5");

        // The key ends in the version, so 1.5 finds no entry and reads as 0. Loading must not
        // write that zero, and the count for 1.4 must stay.
        Assert.Equal(0, WendrakeRate.Instance.numPopupsShownInCurrentVersion);
        Assert.False(second.Store.HasKey(RateManager.keyNumShownInVersion + "1.5"));
        Assert.Equal(2, second.Store.GetInt("rate_num_shown_version_1.4"));
    }
}
