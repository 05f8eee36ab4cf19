using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The bikes screen.</summary>
public sealed class UIBoard : Component
{
    /// <summary>Turns the carousel to the bike with this key; the carousel comes with the bikes screen.</summary>
    public void SpinBoard(string itemKey)
    {
    }

    /// <summary>Redraws the centred bike's stats; the panel comes with the bikes screen.</summary>
    public void UpdateBoardInfo()
    {
    }
}
