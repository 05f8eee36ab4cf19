using Veltaro.Core.Catalogue;
using Veltaro.Screens.Menus;

namespace Veltaro.Core.Ui;

/// <summary>
/// A screen's own work that the central state or another screen asks for: they reach a screen only through
/// these, so they need to know nothing of the screen itself.
/// </summary>
public sealed partial class GameUI
{
    /// <summary>The main menu shows the player's leaderboard rank, or none while there is none (0 or less).</summary>
    public void ShowPlayerRank(int rank) => mainMenu.ShowPlayerRank(rank);

    /// <summary>The tuning panel shows the trick buttons' saved position.</summary>
    public void ShowTrickButtonPos(int position) => tuningPanel.TrickButtonPos(position);

    /// <summary>The settings screen takes a new consent answer, saves it and hands it to the ads layer.</summary>
    public void RefreshConsentSetting() => settingsScreen.RefreshGDPR();

    /// <summary>The results screen redraws its boost offer.</summary>
    public void RefreshResults() => results.Refresh();

    /// <summary>The results screen runs its show again, as after a video watched over it.</summary>
    public void ReshowResults() => results.Show();

    /// <summary>The prize machine closes its dialogs and redraws its price, offer and free-spin line.</summary>
    public void RefreshPrizeMachine() => prizeMachine.Refresh();

    /// <summary>The machine's entry has played: its ambient loop starts with sound on.</summary>
    public void FinishPrizeMachineEntry() => prizeMachine.EnterSceneFinished();

    /// <summary>The daily challenges screen redraws its items.</summary>
    public void RedrawChallenges() => challengesScreen.UpdateItemsInfo();

    /// <summary>Asks for the video that skips the daily challenge <paramref name="challengeId"/>.</summary>
    public void SkipChallenge(int challengeId) => challengesScreen.SkipChallenge(challengeId);

    /// <summary>Claims the reward of the completed daily challenge <paramref name="challengeId"/>.</summary>
    public void ClaimChallenge(int challengeId) => challengesScreen.ClaimChallenge(challengeId);

    /// <summary>A video has paid for skipping the chosen daily challenge.</summary>
    public void SkipChallengeByVideo() => challengesScreen.SkipChallengeAdFinished();

    /// <summary>The riders or bikes screen spins the record whose training finished and redraws its panel.</summary>
    public void ShowTrainingDone(Data.Trainee record)
    {
        ItemCarouselScreen screen = TrainingScreen(record.Training);
        screen.SpinItem(record.item_key);
        screen.UpdateInfo();
    }

    /// <summary>A video of <paramref name="purpose"/> has paid for the training it was asked for to finish now.</summary>
    public void FinishTrainingByVideo(adType purpose)
    {
        if (TrainingRules.OfVideo(purpose) is { } kind)
        {
            TrainingScreen(kind).FinishTrainingByVideo();
        }
    }

    /// <summary>Opens the bikes screen on the bike <paramref name="boardId"/>.</summary>
    public void OpenBoardScreenOn(int boardId)
    {
        bikesScreen.ViewBoard(boardId);
        ChangeState(gameState.Board);
    }

    /// <summary>Opens the riders screen on the rider <paramref name="characterId"/>.</summary>
    public void OpenCharacterScreenOn(int characterId)
    {
        ridersScreen.ViewCharacter(characterId);
        ChangeState(gameState.Character);
    }

    /// <summary>A tap on a location button selects that location on the locations screen.</summary>
    public void SelectLocation(string itemKey) => locationsScreen.ButtonSelect(itemKey);

    /// <summary>A tap on a locked location's way to the prize machine opens the machine.</summary>
    public void OpenVendingFromLocations() => locationsScreen.ButtonVending();

    /// <summary>The screen a kind of record is trained on: riders on the riders screen, bikes on the bikes screen.</summary>
    private ItemCarouselScreen TrainingScreen(TrainingRules kind) => kind == TrainingRules.Riders ? ridersScreen : bikesScreen;
}
