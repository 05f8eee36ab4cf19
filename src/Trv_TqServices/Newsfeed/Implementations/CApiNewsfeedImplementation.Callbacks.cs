/*
 * Gives the native library the addresses of static methods and carries its calls back to the
 * recorded manager. StartNewsfeed records the manager in the static relay before it calls
 * RegisterCallbacks, and starts the board last, so a callback that comes early already finds its
 * manager. Notifications wait in the relay until OnFrame drains it on the main thread, while the
 * two action checks go through Answer, because the library needs their result before it can go on.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Trv_TqServices.Newsfeed.ManagerDelegate;

namespace Trv_TqServices.Newsfeed.Implementations;

/// <summary>
/// The ten callbacks the library calls on its own threads. Those without a result only queue the manager's
/// handler; the validate and perform checks are answered at once, on the calling thread.
/// </summary>
public sealed unsafe partial class CApiNewsfeedImplementation
{
    /// <summary>
    /// Runs after the helper is loaded and before the board starts, so no event of the starting
    /// board is missed.
    /// </summary>
    private void RegisterCallbacks()
    {
        Register("tq_newsfeed_setNewsfeedBoardWillAppearCallback", &BoardWillAppear);
        Register("tq_newsfeed_setNewsfeedBoardDidAppearCallback", &BoardDidAppear);
        Register("tq_newsfeed_setNewsfeedBoardWillDisappearCallback", &BoardWillDisappear);
        Register("tq_newsfeed_setNewsfeedBoardDidDisappearCallback", &BoardDidDisappear);
        // This setter and the next three take callbacks with parameters or a result, which do not
        // fit Register's pointer type, so each cast spells out the signature.
        Services.Call("tq_newsfeed_setNewsfeedAvailabilityChangedCallback", (IntPtr)(delegate* unmanaged[Cdecl]<uint, void>)&AvailabilityChanged);
        Services.Call("tq_newsfeed_setNewsfeedUnreadMessagesCountChangedCallback", (IntPtr)(delegate* unmanaged[Cdecl]<uint, void>)&UnreadMessagesCountChanged);
        Services.Call("tq_newsfeed_setNewsfeedValidActionCallback", (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&ValidAction);
        Services.Call("tq_newsfeed_setNewsfeedPerformActionCallback", (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&PerformAction);
        Register("tq_newsfeed_setNewsfeedBoardWillShowVideoCallback", &BoardWillShowVideo);
        Register("tq_newsfeed_setNewsfeedBoardFinishedShowingVideoCallback", &BoardFinishedShowingVideo);
    }

    /// <summary>
    /// Takes only callbacks without parameters or result; the typed pointer lets the compiler check
    /// that before the address becomes a plain IntPtr.
    /// </summary>
    private void Register(string setter, delegate* unmanaged[Cdecl]<void> callback) => Services.Call(setter, (IntPtr)callback);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void BoardWillAppear() => relay.Queue(static manager => manager.OnBoardWillAppear());

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void BoardDidAppear() => relay.Queue(static manager => manager.OnBoardDidAppear());

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void BoardWillDisappear() => relay.Queue(static manager => manager.OnBoardWillDisappear());

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void BoardDidDisappear() => relay.Queue(static manager => manager.OnBoardDidDisappear());

    /// <summary>
    /// The lambda captures the argument, so each queued event keeps the value it came with, even if
    /// another arrives before the next frame.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void AvailabilityChanged(uint availability) => relay.Queue(manager => manager.OnAvailabilityChanged(availability));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void UnreadMessagesCountChanged(uint count) => relay.Queue(manager => manager.OnUnreadMessagesCountChanged(count));

    /// <summary>
    /// OnValidateActionCheck runs on the library's thread, outside the frame queue, so it must not
    /// rely on being on the main thread.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int ValidAction(IntPtr actionType, IntPtr parameters) =>
        Answer(static (manager, type, values) => manager.OnValidateActionCheck(type, values), actionType, parameters);

    /// <summary>
    /// The manager performs the action before this returns, so the library's thread waits for as
    /// long as OnPerformAction takes.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int PerformAction(IntPtr actionType, IntPtr parameters) =>
        Answer(static (manager, type, values) => manager.OnPerformAction(type, values), actionType, parameters);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void BoardWillShowVideo() => relay.Queue(static manager => manager.OnVideoWillStartPlaying());

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void BoardFinishedShowingVideo() => relay.Queue(static manager => manager.OnVideoFinishedPlaying());

    /// <summary>
    /// The manager's answer as 1 or 0, from copies of the library's texts. An error must not cross into the
    /// library's thread, where it would end the process, so it answers 0.
    /// </summary>
    private static int Answer(Func<NewsfeedManagerDeleagate, string?, string?, bool> check, IntPtr actionType, IntPtr parameters)
    {
        try
        {
            // Without a recorded manager the answer is 0 and the check does not run. A zero
            // pointer becomes a null text, so the check must accept null for either argument.
            return relay.Manager is { } manager
                && check(manager, Marshal.PtrToStringUTF8(actionType), Marshal.PtrToStringUTF8(parameters))
                ? 1
                : 0;
        }
        catch (Exception)
        {
            // The library cannot tell this 0 from a refusal by the manager.
            return 0;
        }
    }
}
