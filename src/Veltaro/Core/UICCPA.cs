using Veltaro.Platform;

namespace Veltaro.Core;

/// <summary>The California consent window.</summary>
public sealed class UICCPA : Component
{
    /// <summary>Why the window was opened; set by its opener and sent with the consent reports.</summary>
    public string context = "";
}
