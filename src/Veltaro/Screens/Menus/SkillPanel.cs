using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The widgets of one skill on the riders or bikes info panel, each set by name when the scene makes them.</summary>
public sealed class SkillPanel
{
    /// <summary>The skill bar; fill = level / 10.</summary>
    public required Image Fill { get; init; }

    /// <summary>The level marker on the bar.</summary>
    public required Image Marker { get; init; }

    /// <summary>The coin cost of the next training.</summary>
    public required Text CostText { get; init; }

    /// <summary>The countdown of a running training, with the parameters "HOURS", "MINUTES", "SECONDS".</summary>
    public required LocalizedText CountdownText { get; init; }

    /// <summary>The gem price of finishing early.</summary>
    public required Text GemCostText { get; init; }

    /// <summary>The paid start.</summary>
    public required GameObject Start { get; init; }

    /// <summary>The start that uses a duplicate.</summary>
    public required GameObject StartFree { get; init; }

    /// <summary>Finishing early by a rewarded video.</summary>
    public required GameObject FinishAd { get; init; }

    /// <summary>Finishing early with gems.</summary>
    public required GameObject FinishGems { get; init; }
}
