using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The riders screen.</summary>
public sealed class UICharacter : Component
{
    /// <summary>Turns the carousel to the rider with this key; the carousel comes with the riders screen.</summary>
    public void SpinCharacter(string itemKey)
    {
    }

    /// <summary>Redraws the centred rider's stats; the panel comes with the riders screen.</summary>
    public void UpdateCharacterInfo()
    {
    }
}
