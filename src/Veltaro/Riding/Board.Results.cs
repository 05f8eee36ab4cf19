using Veltaro.Core.Catalogue;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>The run's results, the one store of its figures, and the run's pinata.</summary>
public sealed partial class Board : IRunResults
{
    internal RunResults results;

    /// <summary>
    /// The run's figures: the ride writes them, the run screens, the crash bookkeeping and the reporter read them;
    /// a caught coin and the rewarded double-up are written by their own callers, in the game.
    /// </summary>
    public ref readonly RunResults Results => ref results;

    RunResults IRunResults.Results => results;

    /// <summary>This run's pinata object, or none.</summary>
    internal GameObject? pinata;
}
