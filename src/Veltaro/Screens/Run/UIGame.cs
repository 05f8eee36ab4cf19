using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>The in-run display.</summary>
public sealed class UIGame : Component
{
    /// <summary>The pause panel; while it is open the run stays paused, also across app resumes.</summary>
    public GameObject? pausePanel;

    public bool IsPausePanelOpen => pausePanel is { ActiveSelf: true };

    /// <summary>Pauses the run and opens the pause panel.</summary>
    public void PauseButon()
    {
        Time.TimeScale = 0f;
        pausePanel?.SetActive(true);
    }
}
