/*
 * Enters an animator state again and again and collects the numbers its RandomState behaviour
 * writes to "Random", to check the range it draws from.
 */
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Animation;

public sealed class RandomStateTests
{
    /// <summary>
    /// The second row is the edge case of an empty range: with min and max both 2 the draw gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 0, 1, 2 })]
    [InlineData(2, 2, new[] { 2 })]
    public void Each_entry_draws_a_variant_from_min_up_to_but_not_including_max(int min, int max, int[] variants)
    {
        // The fixed seed makes the 60 draws repeatable, so the test cannot miss a variant by
        // chance on some runs.
        var engine = new Engine(new EngineSettings { Seed = 5 });
        Animator animator = null!;
        engine.LoadScene(scene =>
        {
            animator = scene.CreateObject("Rider").AddComponent<Animator>();
            // The parameter starts at -1, outside both ranges, so an entry that drew nothing would
            // show up in the set.
            animator.Controller = new AnimatorController("Variants", [new("Random", AnimatorParameterType.Int, -1f)],
                [new AnimatorLayer("Base", [new AnimatorState("Idle", Behaviour: new RandomState { min = min, max = max })], [])]);
        });

        var drawn = new SortedSet<int>();
        for (int entry = 0; entry < 60; entry++)
        {
            animator.Play("Idle");
            animator.Update(0f);
            drawn.Add(animator.GetInteger("Random"));
        }
        Assert.Equal(variants, drawn);
    }
}
