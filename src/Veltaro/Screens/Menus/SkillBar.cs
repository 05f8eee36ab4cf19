using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>A skill's bar of ten levels and the marker placed where the next level would end.</summary>
internal static class SkillBar
{
    /// <summary>Levels of a full bar.</summary>
    private const float FullBarLevels = 10f;

    /// <summary>Anchored x of the level marker per level, in design units.</summary>
    private const float MarkerStep = 43f;

    public static void Show(Image fill, Image marker, int level)
    {
        fill.FillAmount = level / FullBarLevels;
        if (marker.GetComponent<UiRect>() is { } place)
        {
            place.AnchoredPosition = new Vector2(level * MarkerStep, 0f);
        }
    }
}
