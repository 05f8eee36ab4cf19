using Trv_ServicesUtils;
using Trv_TqServices.Newsfeed;
using Trv_TqServices.Newsfeed.Settings;

namespace Veltaro.Services;

/// <summary>The game's news board: its settings, and the board's availability and unread count announced to the menu.</summary>
public sealed class WendrakeNewsfeed : NewsfeedManager
{
    /// <summary>Seconds a session lasts before the board may show an urgent message.</summary>
    private const int MinimumSessionSeconds = 300;

    /// <summary>The live manager, or none; a manager of another kind is an error.</summary>
    public static WendrakeNewsfeed? Instance => (WendrakeNewsfeed?)instance;

    /// <summary>The board became available (true) or not.</summary>
    public event Action<bool>? AvailabilityChanged;

    /// <summary>The unread count changed; a listener reads it back from the board.</summary>
    public event Action? UnreadCountChanged;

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

    protected override void Game_OnAvailabilityChanged(uint availability) => AvailabilityChanged?.Invoke(availability != 0);

    protected override void Game_OnUnreadMessagesCountChanged(uint currentUnreadMessagesCount) => UnreadCountChanged?.Invoke();
}
