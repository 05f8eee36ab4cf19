using System.Collections;
using System.Globalization;
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;

namespace Veltaro.Screens.Run;

/// <summary>
/// The overlay that frames every ad, over whatever screen is current: the wait panel with its draining fill
/// while a rewarded video is awaited, the no-video panel, the post-ad panels of a coins video and a double-up,
/// and the ad-break panel that hands over to an interstitial after a crash. Hiding it ends its sequences.
/// </summary>
public sealed class UIVideoAd : Component, IPreparedOnRootLoad
{
    /// <summary>Seconds of unscaled time the wait panel waits for a video.</summary>
    private const double WaitLimit = 12;

    /// <summary>Seconds of game time between two looks at the placement.</summary>
    private const double PollInterval = 0.1;

    /// <summary>Seconds of game time after the show request by which the video must be showing.</summary>
    private const double ShowGrace = 1;

    /// <summary>Seconds of unscaled time a panel takes to pop in.</summary>
    private const float PopInSeconds = 0.3f;

    /// <summary>Seconds of unscaled time the ad-break panel shows before the interstitial is asked for.</summary>
    private const double AdBreakPause = 1;

    /// <summary>Seconds of unscaled time after the interstitial was asked for within which it must be showing.</summary>
    private const double InterstitialGrace = 2;

    /// <summary>Seconds of unscaled time after the interstitial was asked for when the back button shows.</summary>
    private const double BackButtonDelay = 4;

    // Made once: a wait keeps no state of its own, and the ad break and the video wait run at every run's end.
    private static readonly Wait PollWait = Wait.Seconds(PollInterval);
    private static readonly Wait ShowGraceWait = Wait.Seconds(ShowGrace);
    private static readonly Wait AdBreakPauseWait = Wait.UnscaledSeconds(AdBreakPause);
    private static readonly Wait InterstitialGraceWait = Wait.UnscaledSeconds(InterstitialGrace);

    private const string ValueParameter = "VALUE";
    private const string OfferedParameter = "VALUE2";

    /// <summary>True only from the moment the ad break asks for the interstitial until 2 s later or the back button.</summary>
    internal static bool canShowInterstitial;

    /// <summary>The wait panel.</summary>
    [SetInScene]
    internal GameObject UIConnecting;

    /// <summary>A panel that is only ever hidden.</summary>
    [SetInScene]
    internal GameObject UIAd;

    /// <summary>The post-ad panel of a coins video.</summary>
    [SetInScene]
    public GameObject UIPostAd;

    /// <summary>The post-ad panel of a double-up.</summary>
    [SetInScene]
    public GameObject UIDoubleUpPostAd;

    /// <summary>The no-video panel.</summary>
    [SetInScene]
    public GameObject UINoAds;

    /// <summary>The ad-break panel.</summary>
    [SetInScene]
    internal GameObject UIAdBreak;

    /// <summary>The ad-break panel's back button, shown 4 s after the interstitial was asked for.</summary>
    [SetInScene]
    internal GameObject UIAdBreakButtonBack;

    /// <summary>The dimmed backdrop.</summary>
    [SetInScene]
    internal Image background;

    /// <summary>The panel content that pops in.</summary>
    [SetInScene]
    internal GameObject dialogue;

    /// <summary>Post-ad panel: the coins just earned, the coins the next video offers, and the info line ("VALUE", "VALUE2").</summary>
    [SetInScene]
    internal Text rewardedAdValueText;
    [SetInScene]
    internal Text postAdValueText;
    [SetInScene]
    internal LocalizedText infoText;

    /// <summary>Double-up panel: the coins shown and the info line ("VALUE").</summary>
    [SetInScene]
    internal Text rewardedDoubleAdValueText;
    [SetInScene]
    internal LocalizedText infoDoubleText;

    /// <summary>The wait remaining, as a fill from 1 to 0.</summary>
    [SetInScene]
    internal Image connectingFill;

    /// <summary>The central state that requests, grants and ends what the ads are for.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>The backdrop's colour at scene load.</summary>
    internal Color bgcolor;

    /// <summary>The content's local scale at scene load.</summary>
    internal Vector3 scale;

    /// <summary>The purpose of the last request that opened the wait panel; the watch-another button asks again for it.</summary>
    internal adType adType = adType.None;

    /// <summary>What the ads layer asks before it shows an interstitial that finished loading late.</summary>
    internal Func<bool> shouldShow = ShouldShowInterstitial;

    /// <summary>Every panel, shown one at a time; gathered when the screen root loads.</summary>
    private GameObject[] panels = [];

    /// <summary>Gathers the panels and keeps the backdrop's colour and the content's scale as the scene set them.</summary>
    public void PrepareOnRootLoad()
    {
        panels = [UIConnecting, UIAd, UIPostAd, UIDoubleUpPostAd, UINoAds, UIAdBreak, UIAdBreakButtonBack];
        bgcolor = background.Color;
        scale = dialogue.Transform.LocalScale;
    }

    /// <summary>The post-ad panel of a coins video is up.</summary>
    public bool IsPostAdShown => GameObject.ActiveSelf && UIPostAd.ActiveSelf;

    /// <summary>The ad break's panel is up: an interstitial comes before the results.</summary>
    public bool IsAdBreakShown => GameObject.ActiveSelf && UIAdBreak.ActiveSelf;

    /// <summary>Opens the wait panel for a video of <paramref name="purpose"/> and waits for it; nothing pops in.</summary>
    public void ShowVideoAd(adType purpose)
    {
        GameObject.SetActive(true);
        ShowOnly(UIConnecting);
        adType = purpose;
        SetFill(1f);
        StartRoutine((adWaits ??= new RoutineStepsPool<AdWaitSteps>(() => new AdWaitSteps(this))).Take());
    }

    public void ShowNoAds() => Frame(UINoAds);

    /// <summary>After a coins video: "+" the coins earned and "+" the coins the next video offers.</summary>
    public void ShowPostAd(int earned, int offered)
    {
        string earnedText = Plus(earned);
        string offeredText = Plus(offered);
        rewardedAdValueText.Content = earnedText;
        postAdValueText.Content = offeredText;
        GameState.SetLocalisedValue(infoText, ValueParameter, Decimal(earned), OfferedParameter, Decimal(offered));
        Frame(UIPostAd);
    }

    /// <summary>After a double-up: "+" twice the pinata reward.</summary>
    public void ShowDoubleUpPostAd(int reward)
    {
        int doubled = reward * 2;
        rewardedDoubleAdValueText.Content = Plus(doubled);
        GameState.SetLocalisedValue(infoDoubleText, ValueParameter, Decimal(doubled));
        Frame(UIDoubleUpPostAd);
    }

    /// <summary>Closes the overlay, ending any wait, and returns to the screen under it.</summary>
    public void HideAd()
    {
        game.videoRewards.adIsShowing = false;
        ShowOnly(null);
        GameObject.SetActive(false);
        ReturnToScreen();
    }

    /// <summary>The post-ad panel's close button and the back key.</summary>
    public void Close()
    {
        GameObject.SetActive(false);
        ReturnToScreen();
    }

    /// <summary>The double-up panel's close button and the back key: on to the results screen.</summary>
    public void DoubleUpClose()
    {
        GameObject.SetActive(false);
        game.gameUI.ChangeState(gameState.GameOver);
    }

    /// <summary>The post-ad panel's button: another video of the same purpose.</summary>
    public void WatchAnother() => game.ShowAd((int)adType);

    /// <summary>
    /// The no-video panel's button and the back key: closes the overlay; a continue the crashed run could not
    /// get ends at the pinata or results screen, and a double-up on the pinata screen at the results screen,
    /// each reported as the run's end.
    /// </summary>
    public void ButtonNoAdsOk()
    {
        HideAd();
        if (game.videoRewards.currentAdType == adType.SaveMe && game.board is { crashed: true })
        {
            game.EndRunAt(game.pinata.pickedUpPinata ? gameState.Pinata : gameState.GameOver);
        }
        else if (GameState.currentGameState == gameState.Pinata && game.videoRewards.currentAdType == adType.DoubleUp)
        {
            // The pinata screen may have come straight from the crash, with the run not reported yet.
            game.EndRunAt(gameState.GameOver);
        }
    }

    /// <summary>After a crash: the ad-break panel, then the interstitial a second later.</summary>
    public void ShowAdBreak()
    {
        Frame(UIAdBreak);
        StartRoutine(ShowInterstitital());
    }

    /// <summary>Ends the ad break: the overlay closes and the run ends at the results screen, reported.</summary>
    public void HideInterstitial()
    {
        GameObject.SetActive(false);
        game.CheckAchievements();
        game.EndRunAt(gameState.GameOver);
    }

    /// <summary>The ad-break back button: ends the ad break at the normal pace and refuses a late interstitial.</summary>
    public void ButtonBackInterstitial()
    {
        HideInterstitial();
        Time.TimeScale = 1f;
        canShowInterstitial = false;
    }

    protected override void OnSceneLoad()
    {
        canShowInterstitial = false;
    }

    /// <summary>The back key acts on the first panel up of: no video, double-up, post-ad.</summary>
    protected override void OnFrame()
    {
        if (!Engine.Device.IsAndroid || !Engine.Input.BackKeyDown)
        {
            return;
        }
        if (UINoAds.ActiveSelf)
        {
            ButtonNoAdsOk();
        }
        else if (UIDoubleUpPostAd.ActiveSelf)
        {
            DoubleUpClose();
        }
        else if (UIPostAd.ActiveSelf)
        {
            Close();
        }
    }

    private static bool ShouldShowInterstitial() => canShowInterstitial;

    private static string Plus(int value) => "+" + Decimal(value);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the overlay with <paramref name="panel"/> alone, restores its look and pops the content in.</summary>
    private void Frame(GameObject panel)
    {
        GameObject.SetActive(true);
        ShowOnly(panel);
        background.Color = bgcolor;
        dialogue.Transform.LocalScale = scale;
        GameState.EaseIn(dialogue, PopInSeconds, 0f);
    }

    private void ShowOnly(GameObject? shown)
    {
        foreach (GameObject panel in panels)
        {
            panel.SetActive(panel == shown);
        }
    }

    /// <summary>The results screen is shown again, or the prize machine redrawn, when it is the current screen.</summary>
    private void ReturnToScreen()
    {
        IScreenRoot ui = game.gameUI;
        if (GameState.currentGameState == gameState.GameOver)
        {
            ui.ReshowResults();
        }
        else if (GameState.currentGameState == gameState.Vending)
        {
            ui.RefreshPrizeMachine();
        }
    }

    /// <summary>The video waits' steps, made at the first request and run again after.</summary>
    private RoutineStepsPool<AdWaitSteps>? adWaits;

    /// <summary>A video is showing: the ads layer's reports close the overlay.</summary>
    private bool VideoShowing => game.videoRewards.rewardedPlacement is { } shown && shown.IsShowing();

    /// <summary>No video showing after the wait: the overlay closes, a continue or double-up request at the results ends, another video is asked for.</summary>
    private void GiveUpWaiting()
    {
        HideAd();
        if (game.videoRewards.currentAdType is adType.SaveMe or adType.DoubleUp)
        {
            game.EndRunAt(gameState.GameOver);
        }
        game.videoRewards.PreloadWhenOnline();
    }

    /// <summary>
    /// Looks for a ready video every 0.1 s for up to 12 s of unscaled time and shows it. A video not showing 1 s
    /// after the request, or none ready in time, closes the overlay, ends a continue or double-up request at the
    /// results screen and asks for another video. The ads layer's shown report closes the overlay itself, which
    /// ends this wait.
    /// </summary>
    private sealed class AdWaitSteps(UIVideoAd screen) : RoutineSteps(screen)
    {
        private enum Phase { Requested, Polling, ShowGrace }

        private double start;
        private Phase phase;

        protected override void Begin()
        {
            start = screen.Time.UnscaledTime;
            screen.game.videoRewards.adIsShowing = false;
            phase = Phase.Requested;
        }

        protected override bool Step()
        {
            switch (phase)
            {
                case Phase.Requested:
                    phase = Phase.Polling;
                    Awaited = PollWait;
                    return true;
                case Phase.Polling:
                    return Poll();
                default:
                    return Finish();
            }
        }

        private bool Poll()
        {
            double elapsed = screen.Time.UnscaledTime - start;
            screen.SetFill(1f - (float)Math.Clamp(elapsed / WaitLimit, 0d, 1d));
            if (screen.game.videoRewards.rewardedPlacement is { } placement && placement.IsReady())
            {
                screen.game.videoRewards.adIsShowing = true;
                placement.Show();
                phase = Phase.ShowGrace;
                Awaited = ShowGraceWait;
                return true;
            }
            if (elapsed >= WaitLimit)
            {
                screen.SetFill(0f);
                return Finish();
            }
            Awaited = PollWait;
            return true;
        }

        private bool Finish()
        {
            if (!screen.VideoShowing)
            {
                screen.GiveUpWaiting();
            }
            return false;
        }
    }

    /// <summary>
    /// The ad break: after more than a second of unscaled time, ends at once when no interstitial is ready;
    /// otherwise stamps the interstitial time, lets a late-loading interstitial show for the next 2 s, asks for
    /// it and fades the music out.
    /// </summary>
    private IEnumerator ShowInterstitital()
    {
        yield return AdBreakPauseWait;
        canShowInterstitial = false;
        if (game.adBreaks.interstitialsPlacement is not { } interstitial || !interstitial.IsReady())
        {
            HideInterstitial();
            yield break;
        }
        canShowInterstitial = true;
        StartRoutine(InterstititalTimeout());
        game.adBreaks.Stamp();
        interstitial.ShowAsync(shouldShow);
        game.FadeOutMusic();
    }

    /// <summary>
    /// More than 2 s of unscaled time after the interstitial was asked for: a late one is refused, and with none
    /// showing the ad break ends at the normal pace. One that shows but never reports back can be left with the
    /// back button, shown after more than 4 s.
    /// </summary>
    private IEnumerator InterstititalTimeout()
    {
        double start = Time.UnscaledTime;
        yield return InterstitialGraceWait;
        canShowInterstitial = false;
        if (UIAdBreak.ActiveSelf && !IsInterstitialShowing())
        {
            HideInterstitial();
            Time.TimeScale = 1f;
            yield break;
        }
        yield return Wait.UnscaledSeconds(BackButtonDelay - (Time.UnscaledTime - start));
        UIAdBreakButtonBack.SetActive(true);
    }

    private bool IsInterstitialShowing() => game.adBreaks.interstitialsPlacement is { } placement && placement.IsShowing();

    private void SetFill(float amount) => connectingFill.FillAmount = amount;
}
