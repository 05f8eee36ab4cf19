using System.Runtime.InteropServices;

namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>
/// The Android plugin of the headless build. Tests and the host script what the device answers and read back
/// its calls in order (the last <see cref="RecentCalls{T}.Kept"/>). Results of callback operations are queued and raised on the frame after the call, from
/// the engine's frame systems (main thread); a result raised by a result waits for the next frame. A handler
/// that throws is logged, and the other results still arrive.
/// </summary>
public sealed class HeadlessAndroidPlugin(Log log) : IAndroidPlugin, IFrameSystem
{
    private const string LogTag = "AndroidPlugin";

    /// <summary>Error code of a silent sign-in that needs the player's interaction.</summary>
    public const int SignInRequiredCode = 4;

    /// <summary>Error code of an interactive sign-in the player cancelled.</summary>
    internal const int SignInCancelledCode = 16;

    private const int RepeatedCallsRoom = 64;

    private readonly RecentCalls<SdkCall> calls = new(reserved: true);
    /// <summary>
    /// The one record of each call made with no argument or with an id; room from the start for the operations and
    /// the ids a game names (achievements, boards), so a first unlock mid-ride grows nothing.
    /// </summary>
    private readonly Dictionary<(string Operation, string? Id), SdkCall> repeatedCalls = new(RepeatedCallsRoom);
    private readonly Queue<Action> results = new();
    private GamesAccount? signedIn;
    private Action? leaveScreen;

    /// <summary>What the availability check answers; 0 = usable.</summary>
    public int AvailabilityStatus { get; set; }

    /// <summary>Whether the make-available flow succeeds; success makes the services usable.</summary>
    public bool MakeAvailableSucceeds { get; set; } = true;

    /// <summary>Whether a silent sign-in succeeds for a player not signed in yet (a signed-in player always does).</summary>
    public bool SilentSignInSucceeds { get; set; }

    public bool InteractiveSignInSucceeds { get; set; } = true;

    /// <summary>The account a successful sign-in signs in.</summary>
    public GamesAccount Player { get; set; } = new("headless-player", "Player");

    public bool RankLoadSucceeds { get; set; } = true;

    public int PlayerRank { get; set; } = 1;

    /// <summary>Whether the leaderboard and achievements screens can be had.</summary>
    public bool ScreensAvailable { get; set; } = true;

    public bool WhatsAppInstalled { get; set; }

    /// <summary>The screen started through the proxy that the player has not left yet.</summary>
    public GamesScreen? OpenScreen { get; private set; }

    public IReadOnlyList<SdkCall> Calls => calls;

    /// <summary>Results waiting for the next frame.</summary>
    public int PendingResults => results.Count;

    public GamesAccount? LastSignedInAccount
    {
        get
        {
            Record(nameof(LastSignedInAccount));
            return signedIn;
        }
    }

    /// <summary>The arguments of every call of one operation, in order.</summary>
    public IEnumerable<object?> ArgumentsOf(string operation) =>
        calls.Where(c => c.Operation == operation).Select(c => c.Arguments);

    /// <summary>The player signs out outside the game (device settings).</summary>
    public void SignOut() => signedIn = null;

    /// <summary>The player leaves the open screen: the proxy finishes and reports back on the next frame.</summary>
    public void LeaveScreen()
    {
        if (leaveScreen is null)
        {
            return;
        }
        OpenScreen = null;
        Deliver(leaveScreen);
        leaveScreen = null;
    }

    public int GamesServicesAvailability()
    {
        Record(nameof(GamesServicesAvailability));
        return AvailabilityStatus;
    }

    public void MakeGamesServicesAvailable(Action<bool> onResult)
    {
        Record(nameof(MakeGamesServicesAvailable));
        bool success = MakeAvailableSucceeds;
        Deliver(() =>
        {
            if (success)
            {
                AvailabilityStatus = 0;
            }
            onResult(success);
        });
    }

    public void SilentSignIn(Action<SignInResult> onResult)
    {
        Record(nameof(SilentSignIn));
        SignIn(SilentSignInSucceeds || signedIn is not null, SignInRequiredCode, "Sign-in required", onResult);
    }

    public void InteractiveSignIn(Action<SignInResult> onResult)
    {
        Record(nameof(InteractiveSignIn));
        SignIn(InteractiveSignInSucceeds, SignInCancelledCode, "Sign-in cancelled", onResult);
    }

    public void AnchorPopupsToMainView() => Record(nameof(AnchorPopupsToMainView));

    public void SetPopupGravity(int gravity) => RecordWith(nameof(SetPopupGravity), gravity);

    public void SubmitScore(string leaderboardId, long score, string scoreTag) =>
        RecordWith(nameof(SubmitScore), (leaderboardId, score, scoreTag));

    public void LoadCurrentPlayerScore(string leaderboardId, Action<PlayerScoreResult> onResult)
    {
        Record(nameof(LoadCurrentPlayerScore), leaderboardId);
        var result = new PlayerScoreResult(RankLoadSucceeds, RankLoadSucceeds ? PlayerRank : 0);
        Deliver(() => onResult(result));
    }

    public void GetLeaderboardScreen(string leaderboardId, Action<GamesScreen?> onResult)
    {
        Record(nameof(GetLeaderboardScreen), leaderboardId);
        DeliverScreen(new GamesScreen("leaderboard:" + leaderboardId), onResult);
    }

    public void GetAchievementsScreen(Action<GamesScreen?> onResult)
    {
        Record(nameof(GetAchievementsScreen));
        DeliverScreen(new GamesScreen("achievements"), onResult);
    }

    public void StartScreen(GamesScreen screen, Action onReturned)
    {
        RecordWith(nameof(StartScreen), screen);
        OpenScreen = screen;
        leaveScreen = onReturned;
    }

    public void UnlockAchievement(string achievementId) => Record(nameof(UnlockAchievement), achievementId);

    public void ScheduleNotification(LocalNotification notification) => RecordWith(nameof(ScheduleNotification), notification);

    public bool IsWhatsAppInstalled()
    {
        Record(nameof(IsWhatsAppInstalled));
        return WhatsAppInstalled;
    }

    public void ShareOnWhatsApp(string text) => RecordWith(nameof(ShareOnWhatsApp), text);

    public void Update(FrameClock clock)
    {
        for (int count = results.Count; count > 0; count--)
        {
            Action result = results.Dequeue();
            try
            {
                result();
            }
            catch (Exception exception)
            {
                log.Exception(LogTag, exception);
            }
        }
    }

    public void EndFrame(FrameClock clock)
    {
    }

    private void SignIn(bool success, int errorCode, string message, Action<SignInResult> onResult)
    {
        GamesAccount account = Player;
        Deliver(() =>
        {
            if (success)
            {
                signedIn = account;
            }
            onResult(success ? new SignInResult(true, 0, "", account) : new SignInResult(false, errorCode, message, null));
        });
    }

    private void DeliverScreen(GamesScreen screen, Action<GamesScreen?> onResult)
    {
        GamesScreen? result = ScreensAvailable ? screen : null;
        Deliver(() => onResult(result));
    }

    private void Deliver(Action result) => results.Enqueue(result);

    /// <summary>
    /// Keeps a call with no arguments, or with the id of one of the game's achievements or leaderboards: each is
    /// one record made once, as the game asks for them again at every menu and crash, and the ids are few.
    /// </summary>
    private void Record(string operation, string? id = null)
    {
        ref SdkCall? made = ref CollectionsMarshal.GetValueRefOrAddDefault(repeatedCalls, (operation, id), out _);
        calls.Add(made ??= new SdkCall(operation, id));
    }

    /// <summary>Keeps a call with other arguments (a text, a number, a tuple of them) as a record of its own.</summary>
    private void RecordWith(string operation, object arguments) => calls.Add(new SdkCall(operation, arguments));
}
