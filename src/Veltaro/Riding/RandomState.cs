using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// A state behaviour of the rider's animation controllers: each entry of a state that carries it draws the
/// variant number "Random" in [<see cref="min"/>, <see cref="max"/>); equal bounds give <see cref="min"/>.
/// </summary>
public sealed class RandomState : StateBehaviour
{
    internal int min;

    internal int max;

    public override void OnStateEnter(Animator animator, AnimatorState state, int layer) =>
        animator.SetInteger("Random", animator.Engine.Random.Range(min, max));
}
