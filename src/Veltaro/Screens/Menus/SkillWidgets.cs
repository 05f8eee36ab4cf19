using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The widgets of one skill on the riders or bikes info panel, as the screen's own fields hold them.</summary>
/// <param name="Fill">The skill bar; fill = level / 10.</param>
/// <param name="Marker">The level marker on the bar.</param>
/// <param name="CostText">The coin cost of the next training.</param>
/// <param name="CountdownText">The countdown of a running training, with the parameters "HOURS", "MINUTES", "SECONDS".</param>
/// <param name="GemCostText">The gem price of finishing early.</param>
/// <param name="Start">The paid start.</param>
/// <param name="StartFree">The start that uses a duplicate.</param>
/// <param name="FinishAd">Finishing early by a rewarded video.</param>
/// <param name="FinishGems">Finishing early with gems.</param>
internal readonly record struct SkillWidgets(
    Image Fill,
    Image Marker,
    Text CostText,
    LocalizedText CountdownText,
    Text GemCostText,
    GameObject Start,
    GameObject StartFree,
    GameObject FinishAd,
    GameObject FinishGems);
