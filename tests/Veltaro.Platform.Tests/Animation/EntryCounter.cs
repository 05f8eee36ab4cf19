namespace Veltaro.Platform.Tests.Animation;

/// <summary>A state behaviour that counts the entries it hears of.</summary>
public sealed class EntryCounter : StateBehaviour
{
    public int Entries { get; private set; }

    public override void OnStateEnter(Animator animator, AnimatorState state, int layer) => Entries++;
}
