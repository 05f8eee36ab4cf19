using Trv_ServicesUtils;
using Trv_TqServices.Newsfeed;
using Trv_TqServices.Newsfeed.Settings;
using Veltaro.Core.State;
using Veltaro.Screens.Menus;

namespace Veltaro.Services;

/// <summary>The game's news board: its settings, and the board's availability and unread count passed to the main menu.</summary>
public sealed class WendrakeNewsfeed : NewsfeedManager
{
    /// <summary>Seconds a session lasts before the board may show an urgent message.</summary>
    private const int MinimumSessionSeconds = 300;

    /// <summary>The live manager, or none; a manager of another kind is an error.</summary>
    public static WendrakeNewsfeed? Instance => (WendrakeNewsfeed?)instance;

    /// <summary>Whether an unread urgent message may be shown now.</summary>
    public bool AreThereShowableUrgents() => GetUnreadUrgentMessagesCount() >= 1 && CanShowUrgentBoard();

    /// <summary>A fresh record each time: sandbox in debug builds, no badge of the board's own.</summary>
    protected override NewsfeedSettings Game_GetSettings() => new()
    {
        ApplicationId = PluginsUtils.GetApplicationId(),
        IsSandbox = PluginsUtils.IsDevelopmentBuild(Engine),
        HasToShowBadge = false,
        MinimumSessionDuration = MinimumSessionSeconds,
    };

    protected override void Game_OnBoardWillAppear()
    {
    }

    protected override void Game_OnBoardDidAppear()
    {
    }

    protected override void Game_OnBoardWillDisappear()
    {
    }

    protected override void Game_OnBoardDidDisappear()
    {
    }

    protected override void Game_OnAvailabilityChanged(uint availability) => MainMenu?.NewsfeedOn(availability != 0);

    /// <summary>The menu reads the count back from the board.</summary>
    protected override void Game_OnUnreadMessagesCountChanged(uint currentUnreadMessagesCount) => MainMenu?.UpdateNewsfeedInfo();

    private static UIMainMenu? MainMenu => GameState.Instance?.gameUI?.UIMainMenu?.GetComponent<UIMainMenu>();
}
