namespace Veltaro.Core.Catalogue;

/// <summary>The purpose of a rewarded video.</summary>
public enum adType
{
    Coins = 0,
    BoostPerformance = 1,
    SaveMe = 2,
    DoubleUp = 3,
    FinishTraining = 4,
    FinishUpgrade = 5,
    SkipChallenge = 6,
    None = 7,
}
