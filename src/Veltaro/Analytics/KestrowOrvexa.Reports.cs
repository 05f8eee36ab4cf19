using Torvane.OrvexaEvents;
using Veltaro.Core.Catalogue;

namespace Veltaro.Analytics;

public sealed partial class KestrowOrvexa
{
    private const string Coin = "coin";
    private const string Gem = "gem";

    /// <summary>
    /// Coins or gems earned (<paramref name="movement"/> non-zero) or spent, with the wallet as it is now:
    /// callers change the wallet first.
    /// </summary>
    /// <param name="currencyType">Non-zero for gems, 0 for coins.</param>
    public void SendCurrencyFlow(int movement, int currencyType, int amount, string? context)
    {
        var record = new CurrencyFlow
        {
            CurrencyMovement = movement != 0 ? "source" : "sink",
            CurrencyName = currencyType != 0 ? Gem : Coin,
            Context = context,
            CurrencyAmount = amount,
            WalletCoinAfter = game.wallet.coinsCount,
            WalletGemAfter = game.wallet.goldCount,
        };
        record.Queue();
    }

    /// <summary>Gems or coins spent on something in the game; the currency is named in the plural here.</summary>
    /// <param name="currencyType">Non-zero for gems, 0 for coins.</param>
    public void SendVirtualCurrencyPurchase(int currencyType, float amount, string? productId, string? productFamily)
    {
        var record = new VirtualCurrencyPurchase
        {
            CurrencyName = currencyType != 0 ? "gems" : "coins",
            CurrencyAmount = amount,
            ProductId = productId,
            ProductFamily = productFamily,
        };
        record.Queue();
    }

    /// <summary>A consent dialog's step; the click result goes with the step "click" only.</summary>
    public void SendPrivacyPolicyConsent(string? step, string? clickResult, string? context)
    {
        var record = new PrivacyPolicyConsent { Step = step };
        if (string.Equals(step, "click", StringComparison.Ordinal))
        {
            record.ClickResult = clickResult;
        }
        record.Context = context;
        record.Queue();
    }

    /// <summary>A tutorial step; the first-try flag goes with the step "spin_completed" only.</summary>
    public void SendTutorial(string? step, bool spinnedAtFirstTry)
    {
        var record = new Tutorial { Step = step };
        if (string.Equals(step, "spin_completed", StringComparison.Ordinal))
        {
            record.SpinnedAtFirstTry = spinnedAtFirstTry;
        }
        record.Queue();
    }

    /// <summary>A prize-machine result; the price goes with it only when it was paid in coins or gems.</summary>
    public void SendVending(
        string? isFree,
        string? winType,
        string? winId,
        int winAmount,
        string? currencyName,
        int currencyAmount,
        string? placement)
    {
        var record = new Vending { IsFree = isFree, WinType = winType, WinId = winId, WinAmount = winAmount };
        if (currencyName is Coin or Gem)
        {
            record.CurrencyName = currencyName;
            record.CurrencyAmount = currencyAmount;
        }
        record.DoubledUp = false;
        record.Placement = placement;
        record.Queue();
    }

    /// <summary>
    /// A finished rider training or bike upgrade, always priced in coins; the skip price goes with a skipped
    /// wait only, the duplicates left with a bike only.
    /// </summary>
    public void SendUpgrade(
        string? itemType,
        string? itemId,
        string? skill,
        int level,
        int currencyAmount,
        bool skipped,
        string? skipCurrency,
        int skipAmount,
        int duplicatesLeft)
    {
        var record = new Upgrade
        {
            ItemType = itemType,
            ItemId = itemId,
            Skill = skill,
            SkillLevelAcquired = level,
            CurrencyName = Coin,
            CurrencyAmount = currencyAmount,
            SkippedWaiting = skipped,
        };
        if (skipped)
        {
            record.SkipCurrency = skipCurrency;
            record.SkipCurrencyAmount = skipAmount;
        }
        if (string.Equals(itemType, "bmx", StringComparison.Ordinal))
        {
            record.BmxsLeft = duplicatesLeft;
        }
        record.Queue();
    }

    public void SendDailyMissionReset() => new DailyMissionReset().Queue();

    /// <summary>A daily challenge swapped for another; a Y goal goes with it only when above 0.</summary>
    public void SendDailyMissionSkip(string? oldType, float oldGoalX, float oldGoalY, string? newType, float newGoalX, float newGoalY)
    {
        var record = new DailyMissionSkip { OldType = oldType, OldGoalX = oldGoalX, NewType = newType, NewGoalX = newGoalX };
        if (oldGoalY > 0)
        {
            record.OldGoalY = oldGoalY;
        }
        if (newGoalY > 0)
        {
            record.NewGoalY = newGoalY;
        }
        record.Queue();
    }

    /// <summary>A daily challenge completed; the Y goal goes with it only when above 0.</summary>
    public void SendDailyMissionComplete(string? type, float goalX, float goalY, int counter, string? rewardType, int rewardAmount)
    {
        var record = new DailyMissionComplete
        {
            Type = type,
            GoalX = goalX,
            Counter = counter,
            RewardType = rewardType,
            RewardAmount = rewardAmount,
        };
        if (goalY > 0)
        {
            record.GoalY = goalY;
        }
        record.Queue();
    }

    /// <summary>The bonus for all three daily challenges; the id goes with it only when there is one.</summary>
    public void SendDailyMissionBonusReward(string? bonusRewardType, string? bonusRewardId, int bonusRewardAmount)
    {
        var record = new DailyMissionBonusReward { BonusRewardType = bonusRewardType, BonusRewardAmount = bonusRewardAmount };
        if (!string.IsNullOrEmpty(bonusRewardId))
        {
            record.BonusRewardId = bonusRewardId;
        }
        record.Queue();
    }

    /// <summary>Rewarded videos are not reported: the ad code calls this at each step, and nothing is sent.</summary>
    public void SendVideoAds(int adType, string? rewardType, int amount, string? step)
    {
    }
}
