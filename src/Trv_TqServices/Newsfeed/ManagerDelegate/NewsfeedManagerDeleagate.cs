using Trv_TqServices.Newsfeed.Settings;

namespace Trv_TqServices.Newsfeed.ManagerDelegate;

/// <summary>
/// What a news back end calls on its manager. The validate and perform checks run on a library thread and
/// answer at once; everything else runs on the main thread.
/// </summary>
public interface NewsfeedManagerDeleagate
{
    NewsfeedSettings GetSettings();

    void OnBoardWillAppear();

    void OnBoardDidAppear();

    void OnBoardWillDisappear();

    void OnBoardDidDisappear();

    /// <summary>Nonzero when the board is available.</summary>
    void OnAvailabilityChanged(uint availability);

    void OnUnreadMessagesCountChanged(uint currentUnreadMessagesCount);

    bool OnValidateActionCheck(string? actionType, string? parameters);

    bool OnPerformAction(string? actionType, string? parameters);

    void OnVideoWillStartPlaying();

    void OnVideoFinishedPlaying();
}
