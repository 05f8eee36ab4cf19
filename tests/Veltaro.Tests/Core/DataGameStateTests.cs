/*
 * Runs a real GameState in an engine scene to check the spin cost, the shuffle, and the values a
 * catalogue reads from it. BuildScene makes the engine and the component, and each test then sets
 * fields on the state directly. Generator seeds come from a counter or from a function the test
 * passes in, so shuffles are random in form but repeatable.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

/// <summary>The game state's side of the catalogue: spin cost, shuffle and the values it gives the catalogue.</summary>
public sealed class DataGameStateTests
{
    private const int FirstGeneratorSeed = 4242;

    private int nextGeneratorSeed = FirstGeneratorSeed;

    private (Engine Engine, GameState State) BuildScene(Func<int>? generatorSeeds = null)
    {
        // The default function reads and advances the field, so successive generators get 4242,
        // 4243 and so on.
        var engine = new Engine(new EngineSettings { GeneratorSeeds = generatorSeeds ?? (() => nextGeneratorSeed++) });
        // Filled in by the scene callback, so LoadScene must have run that callback before the
        // return below.
        GameState? state = null;
        engine.LoadScene(s =>
        {
            state = s.CreateObject("GameState").AddComponent<GameState>();
            state.sceneParts = SceneParts.State;
        });
        return (engine, state!);
    }

    [Theory]
    [InlineData(0, 25)]
    [InlineData(1, 50)]
    [InlineData(2, 75)]
    [InlineData(10, 275)]
    [InlineData(11, 300)]
    [InlineData(12, 300)]
    [InlineData(1000, 300)]
    [InlineData(int.MaxValue, 300)]
    [InlineData(-5, 25)]
    public void Spin_cost_rises_by_25_up_to_300(int spins, int coins)
    {
        GameState state = BuildScene().State;
        // The cost is 25 + 25 × spins, capped at 300 from 11 spins on. The int.MaxValue row fails
        // if the product is taken in int before the cap, and a negative count costs the same as
        // none.
        state.vending.spinCount = spins;
        Assert.Equal(coins, state.GetSpinCost());
    }

    [Fact]
    public void Catalogue_reads_the_game_states_values()
    {
        (Engine engine, GameState state) = BuildScene();
        // The catalogue holds on to the state as its view, so later changes to the state show
        // without building it again.
        var data = new Data(engine.Random, state, engine.Clock.UtcNow);
        Data.Character mark = data.GetCharacter(0)!;

        state.boost.secondsLeft = 2f;
        Assert.Equal(1.2f, mark.GetScoreMultiplier());
        state.boost.secondsLeft = 0f;
        Assert.Equal(1.0f, mark.GetScoreMultiplier());

        // The digits are location ids. Location 1 is unlocked next, so the pick moves on to 3,
        // Lisbon.
        state.vending.prizesOrder = "132";
        data.GetLocation(1)!.unlocked = true;
        Assert.Equal("location_lisbon", data.GetRandomLockedLocation());

        // From 11 spins the order no longer decides. With eight locations locked, 200 picks that
        // all give Lisbon are practically impossible.
        state.vending.spinCount = 11;
        Assert.Contains(Enumerable.Range(0, 200).Select(_ => data.GetRandomLockedLocation()), key => key != "location_lisbon");
    }

    [Fact]
    public void Randomize_returns_a_new_permutation_and_leaves_the_argument()
    {
        GameState state = BuildScene().State;
        int[] items = Enumerable.Range(0, 20).ToArray();

        int[] shuffled = state.Randomize(items);

        Assert.NotSame(items, shuffled);
        Assert.Equal(Enumerable.Range(0, 20), items);
        Assert.Equal(Enumerable.Range(0, 20), shuffled.Order());
        // Twenty items have so many orders that getting the same one back is no realistic chance.
        Assert.NotEqual(items, shuffled);
    }

    [Fact]
    public void Randomize_of_empty_and_single_arrays()
    {
        GameState state = BuildScene().State;
        Assert.Empty(state.Randomize(Array.Empty<string>()));
        Assert.Equal(["only"], state.Randomize(new[] { "only" }));
    }

    [Fact]
    public void Randomize_makes_its_generator_afresh_at_each_call()
    {
        // With a constant seed, fresh generators repeat the same order; one generator kept between
        // calls would run on and give another.
        GameState state = BuildScene(() => 7).State;
        int[] items = Enumerable.Range(0, 10).ToArray();

        Assert.Equal(state.Randomize(items), state.Randomize(items));
    }

    [Fact]
    public void Randomize_gives_every_order_alike()
    {
        GameState state = BuildScene().State;
        const int calls = 60_000;
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < calls; i++)
        {
            string order = string.Concat(state.Randomize(new[] { 'a', 'b', 'c' }));
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        Assert.Equal(6, counts.Count);
        // Five standard deviations are about 0.0076 here, so each order may come about 10,000 ±
        // 456 times.
        double tolerance = 5 * Math.Sqrt((1.0 / 6) * (5.0 / 6) / calls);
        Assert.All(counts, pair => Assert.True(Math.Abs(pair.Value / (double)calls - 1.0 / 6) <= tolerance,
            $"generator seeds from {FirstGeneratorSeed}: order {pair.Key} came {pair.Value} times in {calls}"));
    }
}
