/*
 * Sits between a game's news subclass and the board's back end. Loading the scene object creates
 * the back end, gives it the native libraries and starts it with this manager as its delegate.
 * Requests then go down through the Implementation property, which throws until that has happened,
 * while board events come back through the On methods and on to the Game_ hooks a subclass fills
 * in. The two action checks arrive on a library thread, so their hooks must not rely on
 * main-thread state.
 */
using Trv_ServicesUtils;
using Trv_TqServices.Newsfeed.Implementations;
using Trv_TqServices.Newsfeed.ManagerDelegate;
using Trv_TqServices.Newsfeed.Settings;
using Veltaro.Platform;

namespace Trv_TqServices.Newsfeed;

/// <summary>
/// The news board's manager: starts the native board when the scene creates it, forwards the game's requests
/// to its back end and turns the board's callbacks into the game's hooks, on the main thread.
/// </summary>
public abstract class NewsfeedManager : Component, NewsfeedManagerDeleagate
{
    /// <summary>The live manager; a later one replaces an earlier one.</summary>
    protected static NewsfeedManager? instance;

    /// <summary>The native libraries the back end uses (set in the scene).</summary>
    public TqLibraries libraries = TqLibraries.Shared;

    /// <summary>
    /// Null until OnSceneLoad assigns it; requests made before then throw.
    /// </summary>
    public NewsfeedImplementation? implementation;

    /// <summary>
    /// True from the did-appear callback to the did-disappear callback; the two will callbacks
    /// leave it unchanged, so it still reads false while the board is about to appear.
    /// </summary>
    public bool isShowingNewsfeed;

    public bool IsShowingNewsfeed => isShowingNewsfeed;

    /// <summary>
    /// Asks the back end on each read, as nothing is cached here, and so throws before the start
    /// like the method it calls.
    /// </summary>
    public int UnreadNews => GetUnreadMessagesCount();

    public int UnreadUrgents => GetUnreadUrgentMessagesCount();

    public int TotalNews => GetMessagesCount();

    /// <summary>
    /// Turns a request made too early into an error that names the cause, instead of a null
    /// reference failure.
    /// </summary>
    private NewsfeedImplementation Implementation =>
        implementation ?? throw new InvalidOperationException("The news board has not been started.");

    public bool ShowBoard() => Implementation.ShowBoard();

    public bool ShowUrgentBoard() => Implementation.ShowUrgentBoard();

    public void DismissBoard() => Implementation.DismissBoard();

    public int GetUnreadMessagesCount() => Implementation.GetUnreadMessagesCount();

    public int GetUnreadUrgentMessagesCount() => Implementation.GetUnreadUrgentMessagesCount();

    public int GetMessagesCount() => Implementation.GetMessagesCount();

    public int GetMinimumSessionDuration() => Implementation.GetMinimumSessionDuration();

    public void SetMinimumSessionDuration(int duration) => Implementation.SetMinimumSessionDuration(duration);

    public int GetUrgentMessagesDelay() => Implementation.GetUrgentMessagesDelay();

    public void SetUrgentMessagesDelay(int duration) => Implementation.SetUrgentMessagesDelay(duration);

    /// <summary>
    /// The back end takes numbers, so dark and not squared goes down as 1 and 0.
    /// </summary>
    public void SetStyle(bool isDark, bool isSquared) => Implementation.SetStyle(NativeBool.ToNative(isDark), NativeBool.ToNative(isSquared));

    public void SetVideoTimeout(uint seconds) => Implementation.SetVideoTimeout(seconds);

    public void SetVideoMinimumOS(uint os, uint major, uint minor, uint patch) => Implementation.SetVideoMinimumOS(os, major, minor, patch);

    public void SetVideoMinimumMemory(uint minMemory) => Implementation.SetVideoMinimumMemory(minMemory);

    public void SetCanShowVideo(bool enabled) => Implementation.SetCanShowVideo(NativeBool.ToNative(enabled));

    public void SetSandBox(uint sandBoxMode) => Implementation.SetSandBox(sandBoxMode);

    public void SetNativeLogsEnabled(bool isEnabled) => Implementation.SetLogsEnabled(isEnabled);

    public void SetShowBadge(uint showBadge) => Implementation.SetShowBadge(showBadge);

    public bool CanShowUrgentBoard() => Implementation.CanShowUrgentBoard();

    public bool IsRunning() => Implementation.IsRunning();

    public void Reset() => Implementation.Reset();

    /// <summary>A language code ("en", "fr", "es", "de", "it", "pt"); any other goes as English.</summary>
    public void SetLanguage(string? currentLangId) => Implementation.SetLanguage(currentLangId);

    /// <summary>
    /// The back end can ask for this as soon as it is started, so a subclass must have its settings
    /// ready before the base OnSceneLoad runs.
    /// </summary>
    public NewsfeedSettings GetSettings() => Game_GetSettings();

    public void OnBoardWillAppear() => Game_OnBoardWillAppear();

    public void OnBoardDidAppear()
    {
        // Set before the hook runs, so game code called from it already sees the board as showing.
        isShowingNewsfeed = true;
        Game_OnBoardDidAppear();
    }

    public void OnBoardWillDisappear() => Game_OnBoardWillDisappear();

    public void OnBoardDidDisappear()
    {
        // Cleared first, so the state is right inside the hook and stays right if the hook throws.
        isShowingNewsfeed = false;
        Game_OnBoardDidDisappear();
    }

    public void OnAvailabilityChanged(uint availability) => Game_OnAvailabilityChanged(availability);

    /// <summary>
    /// The count stays unsigned here, while GetUnreadMessagesCount gives the same kind of count as
    /// a signed int.
    /// </summary>
    public void OnUnreadMessagesCountChanged(uint currentUnreadMessagesCount) => Game_OnUnreadMessagesCountChanged(currentUnreadMessagesCount);

    /// <summary>On a library thread: answers from its arguments alone.</summary>
    public bool OnValidateActionCheck(string? actionType, string? parameters) => Game_OnValidateActionCheck(actionType, parameters);

    /// <summary>On a library thread: answers from its arguments alone.</summary>
    public bool OnPerformAction(string? actionType, string? parameters) => Game_OnPerformAction(actionType, parameters);

    public void OnVideoWillStartPlaying() => Game_OnVideoWillStartPlaying();

    public void OnVideoFinishedPlaying() => Game_OnVideoFinishedPlaying();

    protected abstract NewsfeedSettings Game_GetSettings();

    protected abstract void Game_OnBoardWillAppear();

    protected abstract void Game_OnBoardDidAppear();

    protected abstract void Game_OnBoardWillDisappear();

    protected abstract void Game_OnBoardDidDisappear();

    protected abstract void Game_OnAvailabilityChanged(uint availability);

    protected abstract void Game_OnUnreadMessagesCountChanged(uint currentUnreadMessagesCount);

    /// <summary>
    /// Answers false unless a subclass overrides it; an override runs on a library thread and must
    /// answer at once from its arguments.
    /// </summary>
    protected virtual bool Game_OnValidateActionCheck(string? actionType, string? parameters) => false;

    /// <summary>
    /// Same thread rule as the validate hook; false is the answer when a subclass handles no
    /// actions.
    /// </summary>
    protected virtual bool Game_OnPerformAction(string? actionType, string? parameters) => false;

    /// <summary>
    /// Empty rather than abstract, so a game that does nothing around videos need not override it.
    /// </summary>
    protected virtual void Game_OnVideoWillStartPlaying()
    {
    }

    protected virtual void Game_OnVideoFinishedPlaying()
    {
    }

    /// <summary>Becomes the live manager, adds the native back end beside itself and starts it.</summary>
    protected override void OnSceneLoad()
    {
        instance = this;
        CApiNewsfeedImplementation backEnd = GameObject.AddComponent<CApiNewsfeedImplementation>();
        // Handed over before the start, so the back end starts with the libraries set in the scene
        // and not its own default.
        backEnd.libraries = libraries;
        // Assigned before the start, so a hook that runs during it can already send requests
        // through this manager.
        implementation = backEnd;
        backEnd.StartNewsfeed(this);
    }

    protected override void OnDestroyed()
    {
        // Only the live manager clears the field: if A loads, then B, and A is destroyed
        // afterwards, the field still holds B.
        if (instance == this)
        {
            instance = null;
        }
    }
}
