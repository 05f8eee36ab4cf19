using Veltaro.Core.Catalogue;

namespace Veltaro.Core.State;

/// <summary>A screen's own work that the state or another screen asks for.</summary>
public partial interface IScreenRoot
{
    /// <summary>The main menu shows the player's leaderboard rank, or none while there is none (0 or less).</summary>
    void ShowPlayerRank(int rank);

    /// <summary>The tuning panel shows the trick buttons' saved position.</summary>
    void ShowTrickButtonPos(int position);

    /// <summary>The settings screen takes a new consent answer, saves it and hands it to the ads layer.</summary>
    void RefreshConsentSetting();

    /// <summary>The results screen redraws its boost offer.</summary>
    void RefreshResults();

    /// <summary>The results screen runs its show again, as after a video watched over it.</summary>
    void ReshowResults();

    /// <summary>The prize machine closes its dialogs and redraws its price, offer and free-spin line.</summary>
    void RefreshPrizeMachine();

    /// <summary>The machine's entry has played: its ambient loop starts with sound on.</summary>
    void FinishPrizeMachineEntry();

    /// <summary>The daily challenges screen redraws its items.</summary>
    void RedrawChallenges();

    /// <summary>Asks for the video that skips the daily challenge <paramref name="challengeId"/>.</summary>
    void SkipChallenge(int challengeId);

    /// <summary>Claims the reward of the completed daily challenge <paramref name="challengeId"/>.</summary>
    void ClaimChallenge(int challengeId);

    /// <summary>A video has paid for skipping the chosen daily challenge.</summary>
    void SkipChallengeByVideo();

    /// <summary>The riders or bikes screen spins the record whose training finished and redraws its panel.</summary>
    void ShowTrainingDone(Data.Trainee record);

    /// <summary>A video of <paramref name="purpose"/> has paid for the training it was asked for to finish now.</summary>
    void FinishTrainingByVideo(adType purpose);

    /// <summary>Opens the bikes screen on the bike <paramref name="boardId"/>.</summary>
    void OpenBoardScreenOn(int boardId);

    /// <summary>Opens the riders screen on the rider <paramref name="characterId"/>.</summary>
    void OpenCharacterScreenOn(int characterId);

    /// <summary>A tap on a location button selects that location on the locations screen.</summary>
    void SelectLocation(string itemKey);

    /// <summary>A tap on a locked location's way to the prize machine opens the machine.</summary>
    void OpenVendingFromLocations();
}
