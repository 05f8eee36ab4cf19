using Trv_ServicesUtils;
using Trv_TqServices.Newsfeed.ManagerDelegate;
using Trv_TqServices.Newsfeed.Settings;
using Veltaro.Platform;

namespace Trv_TqServices.Newsfeed.Implementations;

/// <summary>
/// The news board over the <c>tq_newsfeed_</c> entry points of <c>tqservices</c>. Its callbacks reach the
/// recorded manager through one queue for the whole class, drained every frame.
/// </summary>
public sealed unsafe partial class CApiNewsfeedImplementation : Component, NewsfeedImplementation
{
    private static readonly CallbackRelay<NewsfeedManagerDeleagate> relay = new();

    /// <summary>The native libraries, handed over by the manager before the start.</summary>
    public TqLibraries libraries = TqLibraries.Shared;

    private NativeBinding Services => libraries.Services;

    /// <summary>Loads, records the manager, registers the callbacks, applies the settings, then starts the board.</summary>
    public void StartNewsfeed(NewsfeedManagerDeleagate managerDelegate)
    {
        libraries.LoadHelper();
        relay.Record(managerDelegate);
        NewsfeedSettings settings = managerDelegate.GetSettings();
        RegisterCallbacks();
        Services.Call("tq_newsfeed_setSandBox", NativeBool.ToNative(settings.IsSandbox));
        Services.Call("tq_newsfeed_setShowBadge", NativeBool.ToNative(settings.HasToShowBadge));
        Services.Call("tq_newsfeed_setMinimumSessionDuration", settings.MinimumSessionDuration);
        Services.Call("tq_newsfeed_start", settings.ApplicationId);
    }

    public bool ShowBoard() => NativeBool.FromNative(Services.CallForUnsigned("tq_newsfeed_showBoard"));

    public bool ShowUrgentBoard() => NativeBool.FromNative(Services.CallForUnsigned("tq_newsfeed_showUrgentBoard"));

    public void DismissBoard() => Services.Call("tq_newsfeed_dismissBoard");

    public int GetUnreadMessagesCount() => Count("tq_newsfeed_unreadMessagesCount");

    public int GetUnreadUrgentMessagesCount() => Count("tq_newsfeed_unreadUrgentMessagesCount");

    public int GetMessagesCount() => Count("tq_newsfeed_messagesCount");

    public int GetMinimumSessionDuration() => Services.CallForInt("tq_newsfeed_minimumSessionDuration");

    public void SetMinimumSessionDuration(int duration) => Services.Call("tq_newsfeed_setMinimumSessionDuration", duration);

    public int GetUrgentMessagesDelay() => Services.CallForInt("tq_newsfeed_urgentMessagesDelay");

    public void SetUrgentMessagesDelay(int duration) => Services.Call("tq_newsfeed_setUrgentMessagesDelay", duration);

    public void SetStyle(uint isDark, uint isSquared) => Services.Call("tq_newsfeed_setStyle", isDark, isSquared);

    /// <summary>The library has no such entry point, so this always fails with its name.</summary>
    public void SetVideoTimeout(uint seconds) => Services.Call("tq_newsfeed_setVideoTimeout", seconds);

    public void SetVideoMinimumOS(uint os, uint major, uint minor, uint patch) =>
        Services.Call("tq_newsfeed_setVideoMinimumOS", os, major, minor, patch);

    public void SetVideoMinimumMemory(uint minMemory) => Services.Call("tq_newsfeed_setVideoMinimumMemory", minMemory);

    public void SetCanShowVideo(uint enabled) => Services.Call("tq_newsfeed_setCanShowVideo", enabled);

    public void SetSandBox(uint sandBoxMode) => Services.Call("tq_newsfeed_setSandBox", sandBoxMode);

    public void SetLogsEnabled(bool isEnabled) => Services.Call("tq_newsfeed_setLogsEnabled", NativeBool.ToNative(isEnabled));

    public void SetShowBadge(uint showBadge) => Services.Call("tq_newsfeed_setShowBadge", showBadge);

    public bool CanShowUrgentBoard() => NativeBool.FromNative(Services.CallForUnsigned("tq_newsfeed_canShowUrgentBoard"));

    public bool IsRunning() => NativeBool.FromNative(Services.CallForUnsigned("tq_newsfeed_isRunning"));

    public void Reset() => Services.Call("tq_newsfeed_reset");

    public void SetLanguage(string? language) => Services.Call("tq_newsfeed_setLanguage", (uint)LanguageOf(language));

    /// <summary>The callbacks queued since the last frame reach the manager here, on the main thread.</summary>
    protected override void OnFrame() => relay.Events.TryInvokeEvents();

    /// <summary>An unsigned count read as the same 32 bits.</summary>
    private int Count(string entryPoint) => unchecked((int)Services.CallForUnsigned(entryPoint));
}
