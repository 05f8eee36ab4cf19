using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Trv_ServicesUtils;
using Trv_TqServices.Rate.ManagerDelegate;
using Trv_TqServices.Rate.Settings;
using Veltaro.Platform;

namespace Trv_TqServices.Rate.Implementations;

/// <summary>
/// The rate popup over the <c>tq_rate_</c> entry points of <c>tqservices</c>. Its callbacks reach the recorded
/// manager through a queue of its own, drained every frame.
/// </summary>
public sealed unsafe class CApiRateImplementation : Component, RateImplementation
{
    private static readonly CallbackRelay<RateManagerDeleagate> relay = new();

    /// <summary>The log of the back end started last, where a popup action the library left out is reported.</summary>
    private static Log? log;

    /// <summary>The native libraries, handed over by the manager before the start.</summary>
    public TqLibraries libraries = TqLibraries.Shared;

    private NativeBinding Services => libraries.Services;

    /// <summary>
    /// Records the manager, loads, and starts the popup with the manager's settings. A native popup gets no
    /// show-popup callback; otherwise the library hands the game its own popup to draw.
    /// </summary>
    public void StartWithDelegate(RateManagerDeleagate managerDelegate)
    {
        relay.Record(managerDelegate);
        Volatile.Write(ref log, Log);
        libraries.LoadHelper();
        RateSettings settings = managerDelegate.GetSettings();
        var showPopup = settings.WillUseNativePopup ? null : (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)&ShowRatePopup;
        var start = (delegate* unmanaged[Cdecl]<uint, double, uint, double, uint, IntPtr, IntPtr, IntPtr, IntPtr,
            IntPtr, IntPtr, IntPtr, IntPtr, IntPtr, uint, void>)Services.Function("tq_rate_startWithDelegate");
        using var title = new NativeText(settings.Texts.Title);
        using var message = new NativeText(settings.Texts.Message);
        using var cancel = new NativeText(settings.Texts.LaterButton);
        using var rate = new NativeText(settings.Texts.OkButton);
        start(
            unchecked((uint)settings.QuestionLimitPerVersion),
            settings.MinimumActiveTimePerSession,
            unchecked((uint)settings.MinimumSessionStarts),
            settings.MinimumDaysInterval,
            unchecked((uint)settings.MinimumPositiveExperiences),
            title.Pointer,
            message.Pointer,
            cancel.Pointer,
            rate.Pointer,
            (IntPtr)(delegate* unmanaged[Cdecl]<void>)&PopupWillAppear,
            (IntPtr)(delegate* unmanaged[Cdecl]<void>)&PopupDidAppear,
            (IntPtr)(delegate* unmanaged[Cdecl]<void>)&PopupWillDisappear,
            (IntPtr)(delegate* unmanaged[Cdecl]<void>)&PopupDidDisappear,
            (IntPtr)showPopup,
            NativeBool.ToNative(settings.ShouldUseIOSNativePopup));
    }

    public bool CanShowRatePopup() => NativeBool.FromNative(Services.CallForUnsigned("tq_rate_canShowRatePopup"));

    public bool ShowRatePopup() => NativeBool.FromNative(Services.CallForUnsigned("tq_rate_showRatePopup"));

    public bool ShowRatePopupWithId(string? identifier) =>
        NativeBool.FromNative(Services.CallForUnsigned("tq_rate_showRatePopupWithId", identifier));

    public void Disable() => Services.Call("tq_rate_disable");

    public void Enable() => Services.Call("tq_rate_enable");

    public void ExperienceCompleted() => Services.Call("tq_rate_experienceCompleted");

    public bool RequestIgnoreAppOnBackgroundOnce() =>
        NativeBool.FromNative(Services.CallForUnsigned("tq_rate_requestIgnoreAppOnBackgroundOnce"));

    public void SetLogsEnabled(bool enabled) => Services.Call("tq_rate_setLogsEnabled", NativeBool.ToNative(enabled));

    /// <summary>The callbacks queued since the last frame reach the manager here, on the main thread.</summary>
    protected override void OnFrame() => relay.Events.TryInvokeEvents();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void PopupWillAppear() => relay.Queue(static manager => manager.PopupWillAppearBehaviour());

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void PopupDidAppear() => relay.Queue(static manager => manager.PopupDidAppearBehaviour());

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void PopupWillDisappear() => relay.Queue(static manager => manager.PopupWillDisappearBehaviour());

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void PopupDidDisappear() => relay.Queue(static manager => manager.PopupDidDisappearBehaviour());

    /// <summary>The library's rate and cancel functions become the two actions the game's popup runs.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ShowRatePopup(IntPtr rate, IntPtr cancel) =>
        relay.Queue(manager => manager.ShowRatePopupBehaviour(() => CallBack(rate, "rate"), () => CallBack(cancel, "cancel")));

    /// <summary>Calls one of the popup's functions; one the library gave as a null pointer fails its action with an error in the log.</summary>
    private static void CallBack(IntPtr function, string action)
    {
        if (function == IntPtr.Zero)
        {
            Volatile.Read(ref log)?.Error(nameof(CApiRateImplementation), $"The library gave no {action} function for its popup; the {action} action does nothing.");
            return;
        }
        ((delegate* unmanaged[Cdecl]<void>)function)();
    }
}
