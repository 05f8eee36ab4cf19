namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>The game-state values the catalogue reads: <see cref="GameState"/> gives itself.</summary>
    public interface IGameStateView
    {
        /// <summary>Paid prize-machine spins made so far.</summary>
        int SpinCount { get; }

        /// <summary>Three location ids, as digits, that the prize machine gives first while spins are cheap.</summary>
        string PrizesOrder { get; }

        /// <summary>Seconds of performance boost left; the boost runs while it is above 0.</summary>
        float PerformanceBoostTimer { get; }
    }
}
