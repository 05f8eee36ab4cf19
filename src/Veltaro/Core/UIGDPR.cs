using Veltaro.Platform;

namespace Veltaro.Core;

/// <summary>The consent window, on both the consent dialog and the consent notice.</summary>
public sealed class UIGDPR : Component
{
    /// <summary>Why the window was opened; set by its opener and sent with the consent reports.</summary>
    public string context = "";
}
