namespace Veltaro.Platform;

/// <summary>
/// An animation asset: a name, a length in seconds and its events in time order. Clips are shared by every
/// animator whose controller uses them, so an event added at run time reaches all of them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    internal bool Loop { get; }

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds an event after any others at the same time; a playing clip fires it once its time is reached.</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Time < 0f || animationEvent.Time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(animationEvent), $"The event \"{animationEvent.FunctionName}\" lies outside the clip \"{Name}\".");
        }
        int index = events.Count;
        while (index > 0 && events[index - 1].Time > animationEvent.Time)
        {
            index--;
        }
        events.Insert(index, animationEvent);
    }

    public override string ToString() => Name;
}
