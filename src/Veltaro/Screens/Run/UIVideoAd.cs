using System.Collections;
using Veltaro.Core;
using Veltaro.Platform;
using Veltaro.Screens.Menus;

namespace Veltaro.Screens.Run;

/// <summary>
/// The overlay that frames a rewarded video: the wait panel with its draining fill while the video is awaited,
/// and the no-video panel when none can come.
/// </summary>
public sealed class UIVideoAd : Component
{
    /// <summary>Seconds of unscaled time the wait panel waits for a video.</summary>
    private const double WaitLimit = 12;

    /// <summary>Seconds of game time between two looks at the placement.</summary>
    private const double PollInterval = 0.1;

    /// <summary>Seconds of game time after the show request by which the video must be showing.</summary>
    private const double ShowGrace = 1;

    /// <summary>The wait panel.</summary>
    public GameObject? UIConnecting;

    /// <summary>The no-video panel.</summary>
    public GameObject? UINoAds;

    /// <summary>The ad-break panel after a crash, and its back button.</summary>
    public GameObject? UIAdBreak;

    public GameObject? UIAdBreakButtonBack;

    /// <summary>The wait remaining, as a fill from 1 to 0.</summary>
    public Image? connectingFill;

    /// <summary>The purpose of the last request that opened the wait panel.</summary>
    public adType adType = adType.None;

    /// <summary>Opens the wait panel for a video of <paramref name="purpose"/> and waits for it.</summary>
    public void ShowVideoAd(adType purpose)
    {
        GameObject.SetActive(true);
        UIConnecting?.SetActive(true);
        adType = purpose;
        UINoAds?.SetActive(false);
        UIAdBreak?.SetActive(false);
        UIAdBreakButtonBack?.SetActive(false);
        SetFill(1f);
        StartRoutine(WaitForAd());
    }

    /// <summary>Opens the no-video panel.</summary>
    public void ShowNoAds()
    {
        GameObject.SetActive(true);
        UIConnecting?.SetActive(false);
        UIAdBreak?.SetActive(false);
        UIAdBreakButtonBack?.SetActive(false);
        UINoAds?.SetActive(true);
    }

    /// <summary>Opens the ad-break panel over the crashed run, its back button hidden.</summary>
    public void ShowAdBreak()
    {
        UIConnecting?.SetActive(false);
        UINoAds?.SetActive(false);
        GameObject.SetActive(true);
        UIAdBreakButtonBack?.SetActive(false);
        UIAdBreak?.SetActive(true);
    }

    /// <summary>
    /// Closes the overlay, ending any wait; the results screen is shown again, or the prize machine redrawn, when
    /// it is the current screen.
    /// </summary>
    public void HideAd()
    {
        GameState? game = GameState.Instance;
        if (game is not null)
        {
            game.adIsShowing = false;
        }
        UINoAds?.SetActive(false);
        UIAdBreak?.SetActive(false);
        UIAdBreakButtonBack?.SetActive(false);
        GameObject.SetActive(false);
        if (GameState.currentGameState == gameState.GameOver)
        {
            game?.gameUI?.UIGameOver?.GetComponent<UIGameOver>()?.Show();
        }
        else if (GameState.currentGameState == gameState.Vending)
        {
            game?.gameUI?.UIVending?.GetComponent<UIVending>()?.Refresh();
        }
    }

    /// <summary>The no-video panel's button.</summary>
    public void ButtonNoAdsOk() => HideAd();

    protected override void OnFrame()
    {
        if (Engine.Device.IsAndroid && Engine.Input.BackKeyDown && UINoAds is { ActiveSelf: true })
        {
            ButtonNoAdsOk();
        }
    }

    /// <summary>
    /// Looks for a ready video every 0.1 s for up to 12 s of unscaled time and shows it; a video not showing
    /// 1 s after the request, or none ready in time, closes the overlay and asks for another. The ads layer's
    /// shown report closes the overlay itself, which ends this wait.
    /// </summary>
    private IEnumerator WaitForAd()
    {
        double start = Time.UnscaledTime;
        GameState? game = GameState.Instance;
        if (game is not null)
        {
            game.adIsShowing = false;
        }
        while (true)
        {
            yield return Wait.Seconds(PollInterval);
            double elapsed = Time.UnscaledTime - start;
            SetFill(1f - (float)Math.Clamp(elapsed / WaitLimit, 0d, 1d));
            if (game?.rewardedPlacement is { } placement && placement.IsReady())
            {
                game.adIsShowing = true;
                placement.Show();
                yield return Wait.Seconds(ShowGrace);
                break;
            }
            if (elapsed >= WaitLimit)
            {
                SetFill(0f);
                break;
            }
        }
        if (game?.rewardedPlacement is { } shown && shown.IsShowing())
        {
            yield break;
        }
        HideAd();
        game?.PreloadRewardedWhenOnline();
    }

    private void SetFill(float amount)
    {
        if (connectingFill is not null)
        {
            connectingFill.FillAmount = amount;
        }
    }
}
