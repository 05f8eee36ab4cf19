using Veltaro.Platform;
using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads.Tests.Sdk;

public sealed class HeadlessAdSdksTests
{
    private readonly Engine engine = new();
    private readonly HeadlessAdSdks sdks;
    private readonly List<string> heard = new();

    public HeadlessAdSdksTests()
    {
        engine.LoadScene(_ => { });
        sdks = engine.AttachHeadlessAdSdks();
        sdks.Mediation.OnInterstitialAdReadyEvent += () => heard.Add("ready@" + engine.Time.FrameCount);
        sdks.Mediation.OnInterstitialAdLoadFailedEvent += e => heard.Add("failed@" + engine.Time.FrameCount);
    }

    [Fact]
    public void AnEventComesInTheFrameItsDelayEndsAndNeverInsideTheCall()
    {
        sdks.Mediation.LoadDelay = AdDelay.Frames(3);
        engine.RunFrame();

        sdks.Mediation.LoadInterstitial();
        Assert.Empty(heard);
        engine.RunFrames(3);

        Assert.Equal(["ready@4"], heard);
    }

    [Fact]
    public void ADelayInSecondsFollowsUnscaledTime()
    {
        sdks.Mediation.LoadDelay = AdDelay.UnscaledSeconds(0.5);
        engine.Time.TimeScale = 0;

        sdks.Mediation.LoadInterstitial();
        engine.RunFrames(29);
        Assert.Empty(heard);
        engine.RunFrame();

        Assert.Equal(["ready@30"], heard);
    }

    [Fact]
    public void AnEventCausedByAHandlerWaitsForALaterFrame()
    {
        sdks.Mediation.InterstitialFill = false;
        sdks.Mediation.OnInterstitialAdLoadFailedEvent += _ =>
        {
            sdks.Mediation.InterstitialFill = true;
            sdks.Mediation.LoadInterstitial();
        };

        sdks.Mediation.LoadInterstitial();
        engine.RunFrames(2);

        Assert.Equal(["failed@1", "ready@2"], heard);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheNextEventsStillCome()
    {
        sdks.Mediation.OnInterstitialAdClosedEvent += () => throw new InvalidOperationException("listener fault");

        sdks.Mediation.QueueInterstitialAdClosed();
        sdks.Mediation.QueueInterstitialAdReady();
        engine.RunFrame();

        Assert.Equal(["ready@1"], heard);
        Assert.True(engine.Log.Contains(LogLevel.Error, "listener fault"));
    }

    [Fact]
    public void BothSdksWriteOneOrderedLogWithTheKeysMasked()
    {
        sdks.Mediation.SetConsent(false);
        sdks.MobileAds.FyberSetGDPRConsent(false);
        sdks.Mediation.Init("secret-key", [IronSourceAdUnits.RewardedVideo]);
        sdks.MobileAds.Initialize("secret-app");

        Assert.Equal(
            ["IronSource.SetConsent(false)", "Fyber.SetGDPRConsent(false)", "IronSource.Init(<app key>, [rewardedvideo])", "MobileAds.Initialize(<app key>)"],
            sdks.Calls.Lines);
        Assert.Equal(("secret-key", "secret-app"), (sdks.Mediation.AppKey, sdks.MobileAds.AppId));
    }

    [Fact]
    public void ARewardedVideoBecomesAvailableAfterTheSetUpAndAgainAfterEachShow()
    {
        var availability = new List<string>();
        sdks.Mediation.OnRewardedVideoAvailabilityChangedEvent += a => availability.Add(a + "@" + engine.Time.FrameCount);
        sdks.Mediation.Init("key", [IronSourceAdUnits.RewardedVideo]);
        engine.RunFrame();
        Assert.True(sdks.Mediation.IsRewardedVideoAvailable());

        sdks.Mediation.ShowRewardedVideo("DefaultRewardedVideo");
        Assert.False(sdks.Mediation.IsRewardedVideoAvailable());
        engine.RunFrames(4);

        Assert.Equal(["True@1", "True@4"], availability);
    }

    [Fact]
    public void AnEngineGetsOneAttachedPairOfAdSdks()
    {
        Assert.Same(sdks.Mediation, engine.MediationSdk());
        Assert.Same(sdks.MobileAds, engine.MobileAdsSdk());
        Assert.Throws<InvalidOperationException>(() => engine.AttachHeadlessAdSdks());
        Assert.IsType<HeadlessMediationSdk>(new Engine().MediationSdk());
    }
}
