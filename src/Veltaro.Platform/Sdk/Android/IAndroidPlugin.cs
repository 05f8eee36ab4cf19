namespace Veltaro.Platform.Sdk;

/// <summary>
/// The native Android plugin: games service (sign-in, leaderboard, achievements and their screens), local
/// notifications and the messaging app. Queries answer at once; every operation that takes a callback completes
/// later, on the main thread, never inside the call.
/// </summary>
public interface IAndroidPlugin
{
    /// <summary>0 when the games services are usable; any other code means unusable.</summary>
    int GamesServicesAvailability();

    /// <summary>Runs the platform's flow to make the games services usable; reports whether it succeeded.</summary>
    void MakeGamesServicesAvailable(Action<bool> onResult);

    /// <summary>Signs in without showing anything, with the default games sign-in options.</summary>
    void SilentSignIn(Action<SignInResult> onResult);

    /// <summary>Signs in showing the platform's sign-in screen, with the default games sign-in options.</summary>
    void InteractiveSignIn(Action<SignInResult> onResult);

    /// <summary>The account signed in last; null when nobody is signed in.</summary>
    GamesAccount? LastSignedInAccount { get; }

    /// <summary>Anchors the games client's pop-ups (sign-in greeting, unlocks) to the app's main view.</summary>
    void AnchorPopupsToMainView();

    /// <summary>Where the games client's pop-ups appear (Android gravity flags).</summary>
    void SetPopupGravity(int gravity);

    void SubmitScore(string leaderboardId, long score, string scoreTag);

    void LoadCurrentPlayerScore(string leaderboardId, Action<PlayerScoreResult> onResult);

    /// <summary>Asks for the leaderboard screen; null on failure.</summary>
    void GetLeaderboardScreen(string leaderboardId, Action<GamesScreen?> onResult);

    /// <summary>Asks for the achievements screen; null on failure.</summary>
    void GetAchievementsScreen(Action<GamesScreen?> onResult);

    /// <summary>Starts the screen through a proxy activity, which finishes when the player leaves the screen.</summary>
    void StartScreen(GamesScreen screen, Action onReturned);

    void UnlockAchievement(string achievementId);

    void ScheduleNotification(LocalNotification notification);

    bool IsWhatsAppInstalled();

    /// <summary>Opens the share sheet of the messaging app with the text.</summary>
    void ShareOnWhatsApp(string text);
}
