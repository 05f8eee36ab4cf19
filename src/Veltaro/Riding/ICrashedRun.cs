using Veltaro.Core.Catalogue;

namespace Veltaro.Riding;

/// <summary>
/// The run a crash has ended, as the crash's sequence sees it: the results it reads, and what the sequence makes
/// happen to the run. The board keeps the results, so only it changes them.
/// </summary>
internal interface ICrashedRun
{
    ref readonly RunResults Results { get; }

    /// <summary>Whether the run <paramref name="caught"/> the pinata is read: the results keep it, and the fallen rider catches no more.</summary>
    void SettlePinata(bool caught);

    /// <summary>A failed tutorial run starts again at the top, with the tutorial's prompts or without them.</summary>
    void RestartTutorial(bool withPrompts);

    /// <summary>A continue is offered: the play time towards the next offer counts from zero.</summary>
    void OfferContinue();

    /// <summary>The run has ended on the results screen.</summary>
    void End();
}
