using Veltaro.Core.Catalogue;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    /// <summary>
    /// Draws the coins the next coins video offers: lo to lo + 4 with lo = 13 + spin cost / 12.5 for the twelve
    /// spin prices, 15 to 41 for any other.
    /// </summary>
    public void GenerateNewAdValue()
    {
        int cost = GetSpinCost();
        bool tabled = cost % SpinCost.Step == 0 && cost is >= SpinCost.Step and <= SpinCost.Max;
        int lowest = tabled ? 13 + cost * 2 / 25 : 15;
        int highest = tabled ? lowest + 4 : 41;
        currentAdValue = Engine.Random.Range(lowest, highest + 1);
    }
}
