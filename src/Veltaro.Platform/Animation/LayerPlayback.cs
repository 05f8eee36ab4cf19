namespace Veltaro.Platform;

/// <summary>Where one layer of an animator stands: its state, the time played in it and its weight.</summary>
internal sealed class LayerPlayback(AnimatorLayer definition)
{
    public AnimatorLayer Definition { get; } = definition;

    /// <summary>Index of the current state; -1 on a layer without states.</summary>
    public int State { get; set; } = -1;

    /// <summary>Seconds played since the state was entered; a looping clip's passes add up.</summary>
    public double Time { get; set; }

    /// <summary>Events at or before this time of the state have fired.</summary>
    public double FiredUpTo { get; set; }

    /// <summary>Counts entries, so that a handler that moves the layer ends the pass that called it.</summary>
    public int Entries { get; set; }

    /// <summary>The state was entered outside an update; its behaviour hears of it at the next one.</summary>
    public bool EnterPending { get; set; }

    /// <summary>
    /// The animator's count of tested parameter changes and this layer's entries when none of the transitions
    /// that wait for no exit time held; while both stay, none of them can.
    /// </summary>
    public (int Changes, int Entries) Settled { get; set; } = (-1, -1);

    public float Weight { get; set; } = definition.DefaultWeight;

    public AnimatorState? Current => State >= 0 ? Definition.States[State] : null;

    public void Enter(int state, double time)
    {
        State = state;
        Time = time;
        FiredUpTo = time - Wait.Slack;
        Entries++;
        EnterPending = true;
    }
}
