using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Core.Ui;

/// <summary>The California consent window. Its buttons also close it.</summary>
public sealed class UICCPA : Component
{
    /// <summary>Why the window was opened; set by its opener and sent with the consent reports.</summary>
    public string context = "";

    public void ButtonGDPRAgree() => GameState.Current.AnswerConsent(agreed: true, context);

    public void ButtonGDPRDecline() => GameState.Current.AnswerConsent(agreed: false, context);
}
