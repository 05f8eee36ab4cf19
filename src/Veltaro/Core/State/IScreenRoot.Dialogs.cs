namespace Veltaro.Core.State;

/// <summary>The dialogs and banners that open over the current screen without a screen switch.</summary>
public partial interface IScreenRoot
{
    /// <summary>Offers the coins of a video for what the player could not pay.</summary>
    void ShowNotEnoughCoinsDialogue();

    bool IsNotEnoughCoinsDialogueShown { get; }

    void ShowNotEnoughGemsDialogue();

    void ShowHelpPointsDialogue();

    /// <summary>Closes the points help when it is open; false when it was not.</summary>
    bool TryCloseHelpPointsDialogue();

    void ShowHelpPinataDialogue();

    void ShowHelpChallengesDialogue();

    /// <summary>Opens the consent dialog, telling it why.</summary>
    void ShowGDPRDialogue(string context);

    bool IsGDPRDialogueShown { get; }

    /// <summary>Opens the consent notice, telling it why.</summary>
    void ShowNonGDPRDialogue(string context);

    bool IsNonGDPRDialogueShown { get; }

    /// <summary>Opens the California consent dialog, telling it why.</summary>
    void ShowCCPADialogue(string context);

    /// <summary>Opens the rate prompt when the player is due one.</summary>
    void ShowRateUsDialogue();

    /// <summary>Opens the share prompt when the player is due one.</summary>
    void ShowWhatsAppShareDialogue();

    void ShowPerformanceBoostNotification();

    void ShowPerformanceBoostFinishedNotification();

    /// <summary>The training banner with its term and the term's "VALUE".</summary>
    void ShowTrainingFinishedNotification(string term, ReadOnlySpan<char> value);

    /// <summary>The challenge banner with its term and the term's "VALUE".</summary>
    void ShowChallengeFinishedNotification(string term, string value);
}
