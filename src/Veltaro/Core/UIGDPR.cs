using Veltaro.Platform;

namespace Veltaro.Core;

/// <summary>The consent window: the GDPR dialog and the first-run consent notice. Its buttons also close it.</summary>
public sealed class UIGDPR : Component
{
    /// <summary>Why the window was opened; set by its opener and sent with the consent reports.</summary>
    public string context = "";

    public void ButtonGDPRAgree() => GameState.Instance?.AnswerConsent(agreed: true, context);

    public void ButtonGDPRDecline() => GameState.Instance?.AnswerConsent(agreed: false, context);
}
