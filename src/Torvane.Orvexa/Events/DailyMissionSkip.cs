namespace Torvane.OrvexaEvents;

/// <summary>The "daily_mission_skip" event: one daily challenge replaced by another.</summary>
public sealed class DailyMissionSkip
{
    private static readonly EventSchema<DailyMissionSkip, Bits> Schema = new(
        "daily_mission_skip", r => r.wasSet,
        new(Bits.NewGoalX, "new_goal_x", r => r.newGoalX, required: true),
        new(Bits.NewGoalY, "new_goal_y", r => r.newGoalY),
        new(Bits.NewType, "new_type", r => r.newType, required: true, maxLength: 256),
        new(Bits.OldGoalX, "old_goal_x", r => r.oldGoalX, required: true),
        new(Bits.OldGoalY, "old_goal_y", r => r.oldGoalY),
        new(Bits.OldType, "old_type", r => r.oldType, required: true, maxLength: 256));

    private long wasSet;
    private double newGoalX;
    private double newGoalY;
    private string? newType = "";
    private double oldGoalX;
    private double oldGoalY;
    private string? oldType = "";

    public enum Bits
    {
        NewGoalX,
        NewGoalY,
        NewType,
        OldGoalX,
        OldGoalY,
        OldType,
    }

    public double NewGoalX
    {
        get => newGoalX;
        set => Schema.Write(ref wasSet, ref newGoalX, value, Bits.NewGoalX);
    }

    public bool IsNewGoalXSet => Schema.IsSet(wasSet, Bits.NewGoalX);

    public double NewGoalY
    {
        get => newGoalY;
        set => Schema.Write(ref wasSet, ref newGoalY, value, Bits.NewGoalY);
    }

    public bool IsNewGoalYSet => Schema.IsSet(wasSet, Bits.NewGoalY);

    public string? NewType
    {
        get => newType;
        set => Schema.Write(ref wasSet, ref newType, value, Bits.NewType);
    }

    public bool IsNewTypeSet => Schema.IsSet(wasSet, Bits.NewType);

    public double OldGoalX
    {
        get => oldGoalX;
        set => Schema.Write(ref wasSet, ref oldGoalX, value, Bits.OldGoalX);
    }

    public bool IsOldGoalXSet => Schema.IsSet(wasSet, Bits.OldGoalX);

    public double OldGoalY
    {
        get => oldGoalY;
        set => Schema.Write(ref wasSet, ref oldGoalY, value, Bits.OldGoalY);
    }

    public bool IsOldGoalYSet => Schema.IsSet(wasSet, Bits.OldGoalY);

    public string? OldType
    {
        get => oldType;
        set => Schema.Write(ref wasSet, ref oldType, value, Bits.OldType);
    }

    public bool IsOldTypeSet => Schema.IsSet(wasSet, Bits.OldType);

    public void Fill(Action callback) => Schema.Check(this, callback);

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);
}
