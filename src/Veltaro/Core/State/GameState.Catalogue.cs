using Veltaro.Core.Catalogue;

namespace Veltaro.Core.State;

public sealed partial class GameState : Data.IGameStateView
{
    int Data.IGameStateView.SpinCount => vending.spinCount;

    string Data.IGameStateView.PrizesOrder => vending.prizesOrder;

    float Data.IGameStateView.PerformanceBoostTimer => boost.secondsLeft;

    /// <summary>A catalogue built from the tables, reading this state and drawing challenges through its part.</summary>
    private Data BuildCatalogue() => new(Engine.Random, this, Now) { challengeHost = challenges };

    /// <summary>Coins for one prize-machine spin.</summary>
    public int GetSpinCost() => SpinCost.After(vending.spinCount);

    /// <summary>
    /// A new array with the same elements in a uniformly random order, drawn from a generator made afresh for
    /// this call; <paramref name="items"/> is not changed.
    /// </summary>
    internal T[] Randomize<T>(T[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        Random generator = Engine.CreateGenerator();
        T[] working = (T[])items.Clone();
        T[] result = new T[working.Length];
        int remaining = working.Length;
        for (int next = 0; remaining > 0; next++)
        {
            int pick = generator.Next(0, remaining);
            result[next] = working[pick];
            remaining--;
            working[pick] = working[remaining];
        }
        return result;
    }
}
