namespace Veltaro.Core.State;

/// <summary>
/// Which of the game's tutorials are done (saved), the new-trick tutorial finished in the run now ridden, and the
/// first-run tutorial's failed tries in this launch.
/// </summary>
public sealed class Tutorials
{
    /// <summary>The first-run tutorial is done; a game counts only from then on.</summary>
    public bool tutorialComplete { get; internal set; }

    internal bool trickTutorialComplete;
    internal bool trickCombineTutorialComplete;
    internal bool vendingTutorialComplete;
    internal bool upgradeTutorialComplete;

    /// <summary>The new-trick tutorial was finished in this run; never saved.</summary>
    internal bool trickTutorialJustCompleted;

    /// <summary>Failed first-run tutorial runs since the saved state was read.</summary>
    internal int tutorialTries;
}
