namespace Torvane.OrvexaEvents;

/// <summary>The "match" event: the results of one run, with the rider, bike and location ridden.</summary>
public sealed class Match
{
    private static readonly EventSchema<Match, Bits> Schema = new(
        "match", r => r.wasSet,
        new(Bits.Bmx, "bmx", r => r.bmx, required: true, maxLength: 50),
        new(Bits.BmxAcceleration, "bmx_acceleration", r => r.bmxAcceleration, required: true),
        new(Bits.BmxHeight, "bmx_height", r => r.bmxHeight, required: true),
        new(Bits.BonusCoinsFromScore, "bonus_coins_from_score", r => r.bonusCoinsFromScore, required: true),
        new(Bits.CoinsCollected, "coins_collected", r => r.coinsCollected, required: true),
        new(Bits.DoubledUp, "doubled_up", r => r.doubledUp, required: true),
        new(Bits.Duration, "duration", r => r.duration, required: true),
        new(Bits.Flips, "flips", r => r.flips, required: true),
        new(Bits.HighestHeight, "highest_height", r => r.highestHeight, required: true),
        new(Bits.Jumps, "jumps", r => r.jumps, required: true),
        new(Bits.LongestStreak, "longest_streak", r => r.longestStreak, required: true),
        new(Bits.Map, "map", r => r.map, required: true, maxLength: 50),
        new(Bits.MatchId, "match_id", r => r.matchId, required: true, maxLength: 256),
        new(Bits.PinataAvailable, "pinata_available", r => r.pinataAvailable, required: true),
        new(Bits.PinataCaught, "pinata_caught", r => r.pinataCaught, required: true),
        new(Bits.Rider, "rider", r => r.rider, required: true, maxLength: 256),
        new(Bits.RiderEarnings, "rider_earnings", r => r.riderEarnings, required: true),
        new(Bits.RiderStyle, "rider_style", r => r.riderStyle, required: true),
        new(Bits.SaveMeCount, "save_me_count", r => r.saveMeCount, required: true),
        new(Bits.TotalScore, "total_score", r => r.totalScore, required: true));

    private long wasSet;
    private string? bmx = "";
    private int bmxAcceleration;
    private int bmxHeight;
    private int bonusCoinsFromScore;
    private int coinsCollected;
    private bool doubledUp;
    private double duration;
    private int flips;
    private double highestHeight;
    private int jumps;
    private int longestStreak;
    private string? map = "";
    private string? matchId = "";
    private bool pinataAvailable;
    private bool pinataCaught;
    private string? rider = "";
    private int riderEarnings;
    private int riderStyle;
    private int saveMeCount;
    private int totalScore;

    public enum Bits
    {
        Bmx,
        BmxAcceleration,
        BmxHeight,
        BonusCoinsFromScore,
        CoinsCollected,
        DoubledUp,
        Duration,
        Flips,
        HighestHeight,
        Jumps,
        LongestStreak,
        Map,
        MatchId,
        PinataAvailable,
        PinataCaught,
        Rider,
        RiderEarnings,
        RiderStyle,
        SaveMeCount,
        TotalScore,
    }

    public string? Bmx
    {
        get => bmx;
        set => Schema.Write(ref wasSet, ref bmx, value, Bits.Bmx);
    }

    public bool IsBmxSet => Schema.IsSet(wasSet, Bits.Bmx);

    public int BmxAcceleration
    {
        get => bmxAcceleration;
        set => Schema.Write(ref wasSet, ref bmxAcceleration, value, Bits.BmxAcceleration);
    }

    public bool IsBmxAccelerationSet => Schema.IsSet(wasSet, Bits.BmxAcceleration);

    public int BmxHeight
    {
        get => bmxHeight;
        set => Schema.Write(ref wasSet, ref bmxHeight, value, Bits.BmxHeight);
    }

    public bool IsBmxHeightSet => Schema.IsSet(wasSet, Bits.BmxHeight);

    public int BonusCoinsFromScore
    {
        get => bonusCoinsFromScore;
        set => Schema.Write(ref wasSet, ref bonusCoinsFromScore, value, Bits.BonusCoinsFromScore);
    }

    public bool IsBonusCoinsFromScoreSet => Schema.IsSet(wasSet, Bits.BonusCoinsFromScore);

    public int CoinsCollected
    {
        get => coinsCollected;
        set => Schema.Write(ref wasSet, ref coinsCollected, value, Bits.CoinsCollected);
    }

    public bool IsCoinsCollectedSet => Schema.IsSet(wasSet, Bits.CoinsCollected);

    public bool DoubledUp
    {
        get => doubledUp;
        set => Schema.Write(ref wasSet, ref doubledUp, value, Bits.DoubledUp);
    }

    public bool IsDoubledUpSet => Schema.IsSet(wasSet, Bits.DoubledUp);

    public double Duration
    {
        get => duration;
        set => Schema.Write(ref wasSet, ref duration, value, Bits.Duration);
    }

    public bool IsDurationSet => Schema.IsSet(wasSet, Bits.Duration);

    public int Flips
    {
        get => flips;
        set => Schema.Write(ref wasSet, ref flips, value, Bits.Flips);
    }

    public bool IsFlipsSet => Schema.IsSet(wasSet, Bits.Flips);

    public double HighestHeight
    {
        get => highestHeight;
        set => Schema.Write(ref wasSet, ref highestHeight, value, Bits.HighestHeight);
    }

    public bool IsHighestHeightSet => Schema.IsSet(wasSet, Bits.HighestHeight);

    public int Jumps
    {
        get => jumps;
        set => Schema.Write(ref wasSet, ref jumps, value, Bits.Jumps);
    }

    public bool IsJumpsSet => Schema.IsSet(wasSet, Bits.Jumps);

    public int LongestStreak
    {
        get => longestStreak;
        set => Schema.Write(ref wasSet, ref longestStreak, value, Bits.LongestStreak);
    }

    public bool IsLongestStreakSet => Schema.IsSet(wasSet, Bits.LongestStreak);

    public string? Map
    {
        get => map;
        set => Schema.Write(ref wasSet, ref map, value, Bits.Map);
    }

    public bool IsMapSet => Schema.IsSet(wasSet, Bits.Map);

    public string? MatchId
    {
        get => matchId;
        set => Schema.Write(ref wasSet, ref matchId, value, Bits.MatchId);
    }

    public bool IsMatchIdSet => Schema.IsSet(wasSet, Bits.MatchId);

    public bool PinataAvailable
    {
        get => pinataAvailable;
        set => Schema.Write(ref wasSet, ref pinataAvailable, value, Bits.PinataAvailable);
    }

    public bool IsPinataAvailableSet => Schema.IsSet(wasSet, Bits.PinataAvailable);

    public bool PinataCaught
    {
        get => pinataCaught;
        set => Schema.Write(ref wasSet, ref pinataCaught, value, Bits.PinataCaught);
    }

    public bool IsPinataCaughtSet => Schema.IsSet(wasSet, Bits.PinataCaught);

    public string? Rider
    {
        get => rider;
        set => Schema.Write(ref wasSet, ref rider, value, Bits.Rider);
    }

    public bool IsRiderSet => Schema.IsSet(wasSet, Bits.Rider);

    public int RiderEarnings
    {
        get => riderEarnings;
        set => Schema.Write(ref wasSet, ref riderEarnings, value, Bits.RiderEarnings);
    }

    public bool IsRiderEarningsSet => Schema.IsSet(wasSet, Bits.RiderEarnings);

    public int RiderStyle
    {
        get => riderStyle;
        set => Schema.Write(ref wasSet, ref riderStyle, value, Bits.RiderStyle);
    }

    public bool IsRiderStyleSet => Schema.IsSet(wasSet, Bits.RiderStyle);

    public int SaveMeCount
    {
        get => saveMeCount;
        set => Schema.Write(ref wasSet, ref saveMeCount, value, Bits.SaveMeCount);
    }

    public bool IsSaveMeCountSet => Schema.IsSet(wasSet, Bits.SaveMeCount);

    public int TotalScore
    {
        get => totalScore;
        set => Schema.Write(ref wasSet, ref totalScore, value, Bits.TotalScore);
    }

    public bool IsTotalScoreSet => Schema.IsSet(wasSet, Bits.TotalScore);

    public void Fill(Action callback) => Schema.Check(this, callback);

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);
}
