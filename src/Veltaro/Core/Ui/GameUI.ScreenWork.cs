using Veltaro.Core.Catalogue;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;

namespace Veltaro.Core.Ui;

/// <summary>
/// The screens' own work that the central state asks for: the state reaches a screen only through these, so it
/// needs to know nothing of the screens themselves.
/// </summary>
public sealed partial class GameUI
{
    /// <summary>The in-run display's component.</summary>
    internal UIGame RunDisplay => objects.RunDisplay;

    private UIVideoAd VideoAdScreen => objects.VideoAd;

    /// <summary>The wallet bar, while shown, redraws the coins and gems.</summary>
    internal void RefreshWalletBar()
    {
        if (objects.UICurrency.ActiveInHierarchy)
        {
            objects.WalletBar.Refresh();
        }
    }

    /// <summary>The tuning panel shows the trick buttons' saved position.</summary>
    internal void ShowTrickButtonPos(int position) => objects.TuningPanel.TrickButtonPos(position);

    /// <summary>The settings screen takes a new consent answer, saves it and hands it to the ads layer.</summary>
    internal void RefreshConsentSetting() => objects.SettingsScreen.RefreshGDPR();

    /// <summary>The results screen redraws its boost offer.</summary>
    internal void RefreshResults() => objects.Results.Refresh();

    /// <summary>The daily challenges screen redraws its items.</summary>
    internal void RedrawChallenges() => objects.ChallengesScreen.UpdateItemsInfo();

    /// <summary>The riders or bikes screen spins the record whose training finished and redraws its panel.</summary>
    internal void ShowTrainingDone(Data.Trainee record)
    {
        if (TrainingScreen(record.Training) is { } screen)
        {
            screen.SpinItem(record.item_key);
            screen.UpdateInfo();
        }
    }

    /// <summary>A video of <paramref name="purpose"/> has paid for the training it was asked for to finish now.</summary>
    internal void FinishTrainingByVideo(adType purpose)
    {
        if (TrainingRules.OfVideo(purpose) is { } kind)
        {
            TrainingScreen(kind)?.FinishTrainingByVideo();
        }
    }

    /// <summary>The screen a kind of record is trained on.</summary>
    private ItemCarouselScreen? TrainingScreen(TrainingRules kind) =>
        ScreenTable.TryGetValue(kind.Screen, out ScreenSteps? steps) ? steps.Screen(objects).GetComponent<ItemCarouselScreen>() : null;

    /// <summary>A video has paid for skipping the chosen daily challenge.</summary>
    internal void SkipChallengeByVideo() => objects.ChallengesScreen.SkipChallengeAdFinished();

    /// <summary>The video overlay's wait panel, while a video of <paramref name="purpose"/> is on its way.</summary>
    internal void ShowVideoAd(adType purpose) => VideoAdScreen.ShowVideoAd(purpose);

    /// <summary>The video overlay's no-video panel.</summary>
    internal void ShowNoVideoAds() => VideoAdScreen.ShowNoAds();

    /// <summary>Ends the ad break.</summary>
    internal void HideAdBreak() => VideoAdScreen.HideInterstitial();

    /// <summary>Closes the video overlay.</summary>
    internal void HideVideoAd() => VideoAdScreen.HideAd();

    /// <summary>Whether the overlay's after-video panel is up.</summary>
    internal bool IsVideoPostAdShown => VideoAdScreen.IsPostAdShown;

    /// <summary>The after-video panel of a coins video: the coins earned and the next offer.</summary>
    internal void ShowVideoPostAd(int earned, int offered) => VideoAdScreen.ShowPostAd(earned, offered);

    /// <summary>The after-video panel of a double-up video.</summary>
    internal void ShowDoubleUpPostAd(int reward) => VideoAdScreen.ShowDoubleUpPostAd(reward);
}
