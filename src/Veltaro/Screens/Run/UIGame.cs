using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>The in-run display: the rider controller reports to it; the pause button pauses the run.</summary>
public sealed class UIGame : Component
{
    /// <summary>The rider-and-bike object, set by the board's set-up.</summary>
    public GameObject? target;

    /// <summary>The pause panel; while it is open the run stays paused, also across app resumes.</summary>
    public GameObject? pausePanel;

    /// <summary>The rectangle that holds the trick buttons; the tuning panel shows, hides and lays it out.</summary>
    public UiRect? trickButtonsHolder;

    /// <summary>The pause button's image; the board sets its colour at each run reset.</summary>
    public Image? buttonPauseImage;

    /// <summary>Current step of the first-run tutorial, 0 to 5; the board reads and moves it.</summary>
    public int tutorialStep;

    /// <summary>Id of the last trick shown; -1 after each landing.</summary>
    public int lastTrickId = -1;

    public bool IsPausePanelOpen => pausePanel is { ActiveSelf: true };

    /// <summary>Pauses the run and opens the pause panel.</summary>
    public void PauseButon()
    {
        Time.TimeScale = 0f;
        pausePanel?.SetActive(true);
    }

    /// <summary>The board touched the ramp (true) after flying.</summary>
    public void OnRamp(bool onRamp)
    {
        if (onRamp)
        {
            lastTrickId = -1;
        }
    }

    /// <summary>Shows the first-run tutorial's current step; the display has no tutorial panels yet.</summary>
    public void ContinueTutorial()
    {
    }

    /// <summary>Shows the hype meter at <paramref name="value"/> of <paramref name="max"/>, or hides it; the display has no meter yet.</summary>
    public void SetHype(float value, float max)
    {
    }
}
