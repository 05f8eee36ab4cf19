/*
 * Lets the news manager drive a board without knowing how it is made: the manager passes itself to
 * the start call, sends requests here, and gets board events back through its delegate interface.
 */
using Trv_TqServices.Newsfeed.ManagerDelegate;

namespace Trv_TqServices.Newsfeed.Implementations;

/// <summary>A news board back end. Counts are the library's unsigned counts read as the same 32 bits.</summary>
public interface NewsfeedImplementation
{
    void StartNewsfeed(NewsfeedManagerDeleagate managerDelegate);

    bool ShowBoard();

    bool ShowUrgentBoard();

    void DismissBoard();

    /// <summary>
    /// A count above 2147483647 turns negative: 4294967295 reads as -1.
    /// </summary>
    int GetUnreadMessagesCount();

    int GetUnreadUrgentMessagesCount();

    int GetMessagesCount();

    int GetMinimumSessionDuration();

    void SetMinimumSessionDuration(int duration);

    int GetUrgentMessagesDelay();

    void SetUrgentMessagesDelay(int duration);

    /// <summary>
    /// Both flags are 1 or 0; the manager converts them from booleans with NativeBool.
    /// </summary>
    void SetStyle(uint isDark, uint isSquared);

    void SetVideoTimeout(uint seconds);

    void SetVideoMinimumOS(uint os, uint major, uint minor, uint patch);

    void SetVideoMinimumMemory(uint minMemory);

    void SetCanShowVideo(uint enabled);

    void SetSandBox(uint sandBoxMode);

    void SetLogsEnabled(bool isEnabled);

    void SetShowBadge(uint showBadge);

    bool CanShowUrgentBoard();

    bool IsRunning();

    void Reset();

    void SetLanguage(string? language);
}
