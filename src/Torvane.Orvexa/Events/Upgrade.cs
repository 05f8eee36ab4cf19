namespace Torvane.OrvexaEvents;

/// <summary>The "upgrade" event: a rider training or bike upgrade started or finished.</summary>
public sealed class Upgrade
{
    private static readonly EventSchema<Upgrade, Bits> Schema = new(
        "upgrade", r => r.wasSet,
        new(Bits.BmxsLeft, "bmxs_left", r => r.bmxsLeft),
        new(Bits.CurrencyAmount, "currency_amount", r => r.currencyAmount, required: true),
        new(Bits.CurrencyName, "currency_name", r => r.currencyName, required: true, maxLength: 10),
        new(Bits.ItemId, "item_id", r => r.itemId, required: true, maxLength: 256),
        new(Bits.ItemType, "item_type", r => r.itemType, required: true, maxLength: 10),
        new(Bits.Skill, "skill", r => r.skill, required: true, maxLength: 50),
        new(Bits.SkillLevelAcquired, "skill_level_acquired", r => r.skillLevelAcquired, required: true),
        new(Bits.SkipCurrency, "skip_currency", r => r.skipCurrency, maxLength: 10),
        new(Bits.SkipCurrencyAmount, "skip_currency_amount", r => r.skipCurrencyAmount),
        new(Bits.SkippedWaiting, "skipped_waiting", r => r.skippedWaiting, required: true));

    private long wasSet;
    private int bmxsLeft;
    private int currencyAmount;
    private string? currencyName = "";
    private string? itemId = "";
    private string? itemType = "";
    private string? skill = "";
    private int skillLevelAcquired;
    private string? skipCurrency = "";
    private int skipCurrencyAmount;
    private bool skippedWaiting;

    public enum Bits
    {
        BmxsLeft,
        CurrencyAmount,
        CurrencyName,
        ItemId,
        ItemType,
        Skill,
        SkillLevelAcquired,
        SkipCurrency,
        SkipCurrencyAmount,
        SkippedWaiting,
    }

    public int BmxsLeft
    {
        get => bmxsLeft;
        set => Schema.Write(ref wasSet, ref bmxsLeft, value, Bits.BmxsLeft);
    }

    public bool IsBmxsLeftSet => Schema.IsSet(wasSet, Bits.BmxsLeft);

    public int CurrencyAmount
    {
        get => currencyAmount;
        set => Schema.Write(ref wasSet, ref currencyAmount, value, Bits.CurrencyAmount);
    }

    public bool IsCurrencyAmountSet => Schema.IsSet(wasSet, Bits.CurrencyAmount);

    public string? CurrencyName
    {
        get => currencyName;
        set => Schema.Write(ref wasSet, ref currencyName, value, Bits.CurrencyName);
    }

    public bool IsCurrencyNameSet => Schema.IsSet(wasSet, Bits.CurrencyName);

    public string? ItemId
    {
        get => itemId;
        set => Schema.Write(ref wasSet, ref itemId, value, Bits.ItemId);
    }

    public bool IsItemIdSet => Schema.IsSet(wasSet, Bits.ItemId);

    public string? ItemType
    {
        get => itemType;
        set => Schema.Write(ref wasSet, ref itemType, value, Bits.ItemType);
    }

    public bool IsItemTypeSet => Schema.IsSet(wasSet, Bits.ItemType);

    public string? Skill
    {
        get => skill;
        set => Schema.Write(ref wasSet, ref skill, value, Bits.Skill);
    }

    public bool IsSkillSet => Schema.IsSet(wasSet, Bits.Skill);

    public int SkillLevelAcquired
    {
        get => skillLevelAcquired;
        set => Schema.Write(ref wasSet, ref skillLevelAcquired, value, Bits.SkillLevelAcquired);
    }

    public bool IsSkillLevelAcquiredSet => Schema.IsSet(wasSet, Bits.SkillLevelAcquired);

    public string? SkipCurrency
    {
        get => skipCurrency;
        set => Schema.Write(ref wasSet, ref skipCurrency, value, Bits.SkipCurrency);
    }

    public bool IsSkipCurrencySet => Schema.IsSet(wasSet, Bits.SkipCurrency);

    public int SkipCurrencyAmount
    {
        get => skipCurrencyAmount;
        set => Schema.Write(ref wasSet, ref skipCurrencyAmount, value, Bits.SkipCurrencyAmount);
    }

    public bool IsSkipCurrencyAmountSet => Schema.IsSet(wasSet, Bits.SkipCurrencyAmount);

    public bool SkippedWaiting
    {
        get => skippedWaiting;
        set => Schema.Write(ref wasSet, ref skippedWaiting, value, Bits.SkippedWaiting);
    }

    public bool IsSkippedWaitingSet => Schema.IsSet(wasSet, Bits.SkippedWaiting);

    public void Fill(Action callback) => Schema.Check(this, callback);

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);
}
