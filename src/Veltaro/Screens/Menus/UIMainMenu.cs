using System.Globalization;
using Veltaro.Core;
using Veltaro.Platform;
using Veltaro.Services;

namespace Veltaro.Screens.Menus;

/// <summary>The main menu screen.</summary>
public sealed class UIMainMenu : Component
{
    /// <summary>The news board's button.</summary>
    public GameObject? newsfeedHolder;

    /// <summary>The last availability the news board reported.</summary>
    public bool newsfeedOn;

    /// <summary>The unread-news badge and its number.</summary>
    public GameObject? newsCountHolder;

    public Text? newsCountText;

    /// <summary>
    /// The play button: the start sound, the run announcer and the rider's start animation. The switch to the
    /// run comes from the button's screen-switch component.
    /// </summary>
    public void ButtonPlay()
    {
        SoundManager.Instance?.PlayClipAtPoint(SoundManager.Instance.sfx_startPlay, Transform.Position, SoundManager.pitchVariance.None, 1f);
        GameState.Instance?.StartRunAnnouncer();
        GameState.Instance?.board?.anim?.SetTrigger("startGame");
    }

    /// <summary>The board's availability; it may come at any time, also while the menu is hidden.</summary>
    public void NewsfeedOn(bool on)
    {
        newsfeedOn = on;
        newsfeedHolder?.SetActive(on);
    }

    /// <summary>Shows the unread count read from the board, or hides the badge when there is none (0 or less).</summary>
    public void UpdateNewsfeedInfo()
    {
        int unread = WendrakeNewsfeed.Instance?.GetUnreadMessagesCount() ?? 0;
        newsCountHolder?.SetActive(unread > 0);
        if (unread > 0 && newsCountText is not null)
        {
            newsCountText.Content = unread.ToString(CultureInfo.InvariantCulture);
        }
    }
}
