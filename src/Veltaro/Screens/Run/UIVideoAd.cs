using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>The video-ad and ad-break screen.</summary>
public sealed class UIVideoAd : Component
{
}
