using Trv_ServicesUtils;
using Trv_TqServices.Rate;
using Trv_TqServices.Rate.Settings;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Scripting;

namespace Trv_TqServices.Tests;

[Collection("NativeServices")]
public sealed class RateBridgeTests
{
    /// <summary>
    /// The numbers are picked to expose the conversions: -1 arrives as uint.MaxValue, and 0.1f
    /// arrives as the float's value widened to a double, which is not equal to the double 0.1. The
    /// missing text must be a null pointer, not an empty string.
    /// </summary>
    [Fact]
    public void Start_passes_the_fifteen_arguments_with_the_floats_widened_and_null_texts_as_null_pointers()
    {
        using BridgeScene scene = BridgeScene.With<RecordingRate>(rate => rate.settings = new RateSettings
        {
            WillUseNativePopup = false,
            Texts = new RateTexts("Bewerten Sie uns ★", null, "Später", "Ja!"),
            QuestionLimitPerVersion = 3,
            MinimumActiveTimePerSession = 2.5f,
            MinimumSessionStarts = -1,
            MinimumDaysInterval = 0.1f,
            MinimumPositiveExperiences = 4,
            ShouldUseIOSNativePopup = false,
        });

        NativeCall start = NativeServicesStandIn.Calls[^1];
        Assert.Equal(["tq_connection_load_helper", "tq_rate_startWithDelegate"], NativeServicesStandIn.CallNames);
        // Five limits, four texts, five function pointers and one flag make the fifteen. Pointers
        // are checked only for being there, as their values change from run to run.
        NativeArg[] expected =
        [
            NativeArg.Unsigned(3), NativeArg.Double(2.5), NativeArg.Unsigned(uint.MaxValue), NativeArg.Double(0.1f), NativeArg.Unsigned(4),
            NativeArg.Text("Bewerten Sie uns ★"), NativeArg.Null, NativeArg.Text("Später"), NativeArg.Text("Ja!"),
            NativeArg.Pointer, NativeArg.Pointer, NativeArg.Pointer, NativeArg.Pointer, NativeArg.Pointer,
            NativeArg.Unsigned(0),
        ];
        Assert.Equal(expected, start.Args);
        Assert.Equal(["GetSettings"], scene.Get<RecordingRate>().hooks);
    }

    [Fact]
    public void The_rate_bridge_records_its_manager_before_loading_and_the_news_bridge_after()
    {
        // A first pair of bridges registers the callbacks; a second pair fails at the load helper. Only a
        // manager recorded before that failure gets the callbacks that follow.
        using var scene = new BridgeScene(built =>
        {
            built.CreateObject("FirstRate").AddComponent<RecordingRate>();
            built.CreateObject("FirstNews").AddComponent<RecordingNewsfeed>();
        });
        TqLibraries noLoader = HidingLibrary.Without("tq_connection_load_helper");
        RecordingRate secondRate = null!;
        RecordingNewsfeed secondNews = null!;
        // The libraries are assigned within the build, before the new managers start, so both
        // starts meet the missing load helper.
        scene.Engine.Scene.Build(() =>
        {
            secondRate = scene.Engine.Scene.CreateObject("SecondRate").AddComponent<RecordingRate>();
            secondRate.libraries = noLoader;
            secondNews = scene.Engine.Scene.CreateObject("SecondNews").AddComponent<RecordingNewsfeed>();
            secondNews.libraries = noLoader;
        });
        // One error for each of the two failed starts.
        Assert.Equal(2, scene.TakeErrors().Count);
        RecordingRate firstRate = scene.Engine.Scene.FindAll<RecordingRate>().First();
        RecordingNewsfeed firstNews = scene.Engine.Scene.FindAll<RecordingNewsfeed>().First();
        firstNews.hooks.Clear();
        secondNews.hooks.Clear();

        NativeServicesStandIn.Fire(RateCallback.PopupWillAppear);
        NativeServicesStandIn.Fire(NewsfeedCallback.BoardWillAppear);
        scene.DeliverCallbacks();

        // The second rate manager replaced the first although its start failed, while the news
        // callbacks still go to the first news manager.
        Assert.True(secondRate.IsShowingPopup);
        Assert.False(firstRate.IsShowingPopup);
        Assert.Equal(["WillAppear"], firstNews.hooks);
        Assert.Empty(secondNews.hooks);
    }

    /// <summary>
    /// The library's answer does not stop the show call: with canShow false both calls are still
    /// made, and only IsShowingPopup differs.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    public void Show_popup_on_conditions_asks_and_shows_whatever_the_library_answers(bool enabled, bool conditions, bool canShow, bool showing)
    {
        using BridgeScene scene = BridgeScene.With<RecordingRate>(rate => (rate.rateEnabled, rate.conditionsMet) = (enabled, conditions));
        NativeServicesStandIn.SetRateCanShow(canShow);
        int before = NativeServicesStandIn.Calls.Count;

        scene.Get<RecordingRate>().ShowPopupOnConditions();

        Assert.Equal(["tq_rate_canShowRatePopup", "tq_rate_showRatePopup"], NativeServicesStandIn.CallNames.Skip(before));
        // No callbacks are delivered before this, so the flag has to be set by the call itself.
        Assert.Equal(showing, scene.Get<RecordingRate>().IsShowingPopup);
    }

    /// <summary>
    /// Either refusal alone is enough, and it comes before the library is asked.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Show_popup_on_conditions_asks_nothing_when_the_game_does_not_allow_it(bool enabled, bool conditions)
    {
        using BridgeScene scene = BridgeScene.With<RecordingRate>(rate => (rate.rateEnabled, rate.conditionsMet) = (enabled, conditions));
        // The library would agree, so an empty log can only be due to the game's refusal.
        NativeServicesStandIn.SetRateCanShow(true);
        int before = NativeServicesStandIn.Calls.Count;

        scene.Get<RecordingRate>().ShowPopupOnConditions("menu");

        Assert.Empty(NativeServicesStandIn.Calls.Skip(before));
    }

    /// <summary>
    /// An identifier selects a different entry point from the call without one, and its non-ASCII
    /// letter must survive.
    /// </summary>
    [Fact]
    public void Show_popup_on_conditions_with_an_identifier_sends_it_as_text()
    {
        using BridgeScene scene = BridgeScene.With<RecordingRate>();

        scene.Get<RecordingRate>().ShowPopupOnConditions("main_menü");

        Assert.Equal("tq_rate_showRatePopupWithId(\"main_menü\")", scene.Calls[^1]);
    }

    [Fact]
    public void The_native_popups_callbacks_count_each_showing_under_the_versions_key_without_committing()
    {
        var store = new MemoryPreferences();
        // Stored before the scene is built, so the manager continues from 5 and does not begin at
        // 0.
        store.SetInt(RateManager.keyNumShownInVersion + "2.0", 5);
        using BridgeScene scene = BridgeScene.With<RecordingRate>(store: store);
        RecordingRate rate = scene.Get<RecordingRate>();
        rate.hooks.Clear();
        NativeServicesStandIn.SetRateCanShow(true);

        rate.ShowPopupOnConditions();
        // A second appearance on top of the one from showing the popup, so the count goes from 5
        // to 7.
        NativeServicesStandIn.Fire(RateCallback.PopupDidAppear);
        scene.DeliverCallbacks();

        Assert.Equal(["Shown", "Shown"], rate.hooks);
        Assert.True(rate.IsShowingPopup);
        Assert.Equal(7, rate.numPopupsShownInCurrentVersion);
        // The key is spelled out here, so a change to the constant fails the test; counts saved
        // under the old key would otherwise be lost unnoticed.
        Assert.Equal(7, store.GetInt("rate_num_shown_version_2.0"));
        // The new count is set in the store but not committed by the manager.
        Assert.Equal(0, store.CommitCount);

        NativeServicesStandIn.DismissRatePopup();
        scene.DeliverCallbacks();

        Assert.Equal(["Shown", "Shown", "Dismissed"], rate.hooks);
        Assert.False(rate.IsShowingPopup);
    }

    [Fact]
    public void A_custom_popup_gets_the_librarys_rate_and_cancel_functions_as_actions()
    {
        using BridgeScene scene = BridgeScene.With<RecordingRate>(rate => rate.settings.WillUseNativePopup = false);
        RecordingRate rate = scene.Get<RecordingRate>();
        NativeServicesStandIn.SetRateCanShow(true);

        rate.ShowPopupOnConditions();
        scene.DeliverCallbacks();
        // "GetSettings" is left from the start. There is no "Shown", since the game draws this
        // popup itself.
        Assert.Equal(["GetSettings", "CustomPopup"], rate.hooks);

        rate.popup!.Value.Cancel();
        rate.popup!.Value.Rate();

        Assert.Equal(["popup_cancel", "popup_rate"], NativeServicesStandIn.CallNames.TakeLast(2));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_popup_function_the_library_leaves_out_fails_its_action_with_an_error_and_the_other_still_runs(bool rateGiven, bool cancelGiven)
    {
        using BridgeScene scene = BridgeScene.With<RecordingRate>(rate => rate.settings.WillUseNativePopup = false);
        RecordingRate rate = scene.Get<RecordingRate>();
        NativeServicesStandIn.SetRateCanShow(true);
        // Set before the popup is shown, because the functions are handed over with the callback
        // that asks for it.
        NativeServicesStandIn.SetRatePopupFunctions(rateGiven, cancelGiven);
        rate.ShowPopupOnConditions();
        scene.DeliverCallbacks();
        int before = NativeServicesStandIn.Calls.Count;

        // Both actions exist even when the library gave no function. Calling such an action logs
        // an error and does not throw, so Rate still runs after a failed Cancel.
        rate.popup!.Value.Cancel();
        rate.popup!.Value.Rate();

        // Cancel comes first because it is invoked first. With neither function given the list is
        // empty and both errors are logged.
        string[] expected = [.. cancelGiven ? ["popup_cancel"] : Array.Empty<string>(), .. rateGiven ? ["popup_rate"] : Array.Empty<string>()];
        Assert.Equal(expected, NativeServicesStandIn.CallNames.Skip(before));
        Assert.Equal(!rateGiven, scene.Engine.Log.Contains(LogLevel.Error, "no rate function"));
        Assert.Equal(!cancelGiven, scene.Engine.Log.Contains(LogLevel.Error, "no cancel function"));
    }
}
