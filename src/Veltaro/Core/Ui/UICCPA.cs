using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Core.Ui;

/// <summary>The California consent window. Its buttons also close it.</summary>
public sealed class UICCPA : Component
{
    /// <summary>Why the window was opened; set by its opener and sent with the consent reports.</summary>
    internal string context = "";

    /// <summary>The central state that keeps the answer.</summary>
    [SetInScene]
    internal GameState game;

    public void ButtonGDPRAgree() => game.AnswerConsent(agreed: true, context);

    public void ButtonGDPRDecline() => game.AnswerConsent(agreed: false, context);
}
