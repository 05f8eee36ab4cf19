/*
 * Checks the SetFloat overload that eases a parameter towards a target, given a damp time and a
 * time step. The tests call it repeatedly and read the value back with GetFloat, without calling
 * Update, so the easing happens in the setter itself.
 */
using static Veltaro.Platform.Tests.Animation.AnimatorRig;

namespace Veltaro.Platform.Tests.Animation;

public sealed class DampedFloatTests
{
    private static Animator Fresh() => new AnimatorRig(Controller([new("crouch", AnimatorParameterType.Float)], Layer([new("Ride")]))).Animator;

    /// <summary>
    /// The last row takes a step five times the damp time, where a plain proportional step would
    /// overshoot.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f / 60f)]
    [InlineData(0.3f, 1f / 60f)]
    [InlineData(0.1f, 1f / 600f)]
    [InlineData(0.1f, 0.5f)]
    public void A_damped_float_moves_towards_its_target_and_never_passes_it(float dampTime, float delta)
    {
        Animator animator = Fresh();
        float previous = 0f;
        float side = 0f;
        for (int i = 0; i < 600; i++)
        {
            // Twelve steps aim at 1 and the other 588 at 0.25, so the target changes while the
            // value may still be on its way.
            bool rising = i < 12;
            animator.SetFloat("crouch", rising ? 1f : 0.25f, dampTime, delta);
            float value = animator.GetFloat("crouch");
            Assert.InRange(value, 0f, 1f);
            if (rising)
            {
                Assert.True(value >= previous, $"step {i}: {value} fell back from {previous}");
            }
            else
            {
                // Depending on the row, the value can be above or below 0.25 when the target
                // changes. The side is taken from the last value before the change and then kept,
                // so a later crossing makes the product negative.
                side = side == 0f ? MathF.Sign(previous - 0.25f) : side;
                Assert.True((value - 0.25f) * side >= 0f, $"step {i}: {value} passed the target");
            }
            previous = value;
        }
        Assert.Equal(0.25f, animator.GetFloat("crouch"), 3);
    }

    [Fact]
    public void A_damp_time_of_zero_sets_at_once_and_equal_calls_give_equal_bits()
    {
        Animator first = Fresh();
        Animator second = Fresh();
        first.SetFloat("crouch", 0.7f, 0f, 1f / 60f);
        Assert.Equal(0.7f, first.GetFloat("crouch"));

        for (int i = 0; i < 100; i++)
        {
            float target = i % 30 < 15 ? 1f : 0f;
            first.SetFloat("crouch", target, 0.1f, 1f / 60f);
            second.SetFloat("crouch", target, 0.1f, 1f / 60f);
        }
        Assert.Equal(BitConverter.SingleToInt32Bits(first.GetFloat("crouch")), BitConverter.SingleToInt32Bits(second.GetFloat("crouch")));
    }
}
