using System.Runtime.InteropServices;

namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>
/// The control side of the native services stand-in (libtqprime and libtqservices, built from the C sources
/// beside the solution): its call log, its scripted news counts and availability, its rate popup, and the
/// firing of callbacks from its own threads. The library is one per process, so is this state: tests that use
/// it run one at a time and start with <see cref="Reset"/>.
/// </summary>
public static class NativeServicesStandIn
{
    private const string Prime = "tqprime";
    private const string Services = "tqservices";

    /// <summary>Waits for callbacks still in flight, then forgets callbacks, counts, settings and logged calls.</summary>
    public static void Reset() => tqstandin_reset();

    /// <summary>Blocks until every callback the library has posted has returned.</summary>
    public static void WaitIdle() => tqstandin_wait_idle();

    /// <summary>The calls made into either library since the last reset, in order: the latest 500, so a long session's log stays bounded.</summary>
    public static IReadOnlyList<NativeCall> Calls
    {
        get
        {
            int count = tqstandin_call_count();
            var calls = new NativeCall[count];
            for (int call = 0; call < count; call++)
            {
                var args = new NativeArg[tqstandin_call_arg_count(call)];
                for (int arg = 0; arg < args.Length; arg++)
                {
                    args[arg] = ReadArg(call, arg);
                }
                calls[call] = new NativeCall(Marshal.PtrToStringUTF8(tqstandin_call_name(call)) ?? "", args);
            }
            return calls;
        }
    }

    /// <summary>The calls' names alone, for checks of which calls were made and in what order; read afresh each time.</summary>
    public static IReadOnlyList<string> CallNames => Calls.Select(call => call.Name).ToArray();

    /// <summary>
    /// While set, every library call first waits until the callbacks already posted have returned, as a library
    /// that serialises its calls with its callbacks does; a wait gives up after a few seconds and is counted in
    /// <see cref="TimedOutWaits"/>.
    /// </summary>
    public static bool CallsWaitForCallbacks
    {
        set => tqstandin_set_calls_wait_for_callbacks(value ? 1 : 0);
    }

    /// <summary>Library calls whose wait for the callbacks gave up since the last reset.</summary>
    public static int TimedOutWaits => tqstandin_timed_out_waits();

    /// <summary>The board's availability; the library reports it through the availability callback.</summary>
    public static void SetNewsAvailability(uint availability) => tqstandin_newsfeed_set_availability(availability);

    /// <summary>The board's counts; the library reports the unread count through its callback.</summary>
    public static void SetNewsCounts(uint unread, uint unreadUrgent, uint total) => tqstandin_newsfeed_set_counts(unread, unreadUrgent, total);

    /// <summary>The can-show-urgent answer, returned as given (any nonzero allows).</summary>
    public static void SetCanShowUrgentBoard(uint answer) => tqstandin_newsfeed_set_can_show_urgent(answer);

    /// <summary>Fires one news callback without a result from the library's callback thread.</summary>
    public static void Fire(NewsfeedCallback callback, uint value = 0) => tqstandin_newsfeed_fire((int)callback, value);

    /// <summary>Asks the validate or perform callback from a new library thread and returns its answer; -1 when none is registered.</summary>
    public static int Ask(NewsfeedCallback callback, string? actionType, string? parameters) =>
        tqstandin_newsfeed_ask((int)callback, actionType, parameters);

    /// <summary>Whether the library lets the rate popup show (while started, enabled and not already showing).</summary>
    public static void SetRateCanShow(bool allowed) => tqstandin_rate_set_can_show(allowed ? 1u : 0u);

    /// <summary>Whether the show-popup callback gets the library's rate and cancel functions or null pointers in their place.</summary>
    public static void SetRatePopupFunctions(bool rate, bool cancel) => tqstandin_rate_set_popup_functions(rate ? 1u : 0u, cancel ? 1u : 0u);

    /// <summary>Fires one rate callback from the library's callback thread.</summary>
    public static void Fire(RateCallback callback) => tqstandin_rate_fire((int)callback);

    /// <summary>The player closes the library's own rate popup.</summary>
    public static void DismissRatePopup() => tqstandin_rate_dismiss();

    private static NativeArg ReadArg(int call, int arg)
    {
        tqstandin_call_arg(call, arg, out LoggedArg logged);
        var kind = (NativeArgKind)logged.Kind;
        return kind switch
        {
            NativeArgKind.Unsigned => NativeArg.Unsigned(logged.U32),
            NativeArgKind.Int => NativeArg.Int(logged.I32),
            NativeArgKind.Double => NativeArg.Double(logged.F64),
            NativeArgKind.Text => NativeArg.Text(Marshal.PtrToStringUTF8(logged.Text) ?? ""),
            _ => new NativeArg(kind, null),
        };
    }

    [DllImport(Services)]
    private static extern void tqstandin_reset();

    [DllImport(Services)]
    private static extern void tqstandin_wait_idle();

    [DllImport(Services)]
    private static extern void tqstandin_set_calls_wait_for_callbacks(int on);

    [DllImport(Services)]
    private static extern int tqstandin_timed_out_waits();

    [DllImport(Services)]
    private static extern void tqstandin_newsfeed_set_availability(uint availability);

    [DllImport(Services)]
    private static extern void tqstandin_newsfeed_set_counts(uint unread, uint unreadUrgent, uint total);

    [DllImport(Services)]
    private static extern void tqstandin_newsfeed_set_can_show_urgent(uint allowed);

    [DllImport(Services)]
    private static extern void tqstandin_newsfeed_fire(int slot, uint value);

    [DllImport(Services)]
    private static extern int tqstandin_newsfeed_ask(
        int slot, [MarshalAs(UnmanagedType.LPUTF8Str)] string? actionType, [MarshalAs(UnmanagedType.LPUTF8Str)] string? parameters);

    [DllImport(Services)]
    private static extern void tqstandin_rate_set_can_show(uint allowed);

    [DllImport(Services)]
    private static extern void tqstandin_rate_set_popup_functions(uint rate, uint cancel);

    [DllImport(Services)]
    private static extern void tqstandin_rate_fire(int slot);

    [DllImport(Services)]
    private static extern void tqstandin_rate_dismiss();

    [DllImport(Prime)]
    private static extern int tqstandin_call_count();

    [DllImport(Prime)]
    private static extern IntPtr tqstandin_call_name(int call);

    [DllImport(Prime)]
    private static extern int tqstandin_call_arg_count(int call);

    [DllImport(Prime)]
    private static extern int tqstandin_call_arg(int call, int arg, out LoggedArg logged);

    /// <summary>One logged argument as the library hands it out; only the field of its kind is set.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct LoggedArg
    {
        public int Kind;
        public uint U32;
        public int I32;
        public double F64;
        public IntPtr Text;
    }
}
