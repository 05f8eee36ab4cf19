namespace Veltaro.Riding;

/// <summary>
/// The air tricks' ids and the rules that go by the trick alone: its kind, score multiplier and speed factor,
/// and the score a jump banks.
/// </summary>
internal static class TrickRules
{
    // Trick ids of the buttons; 0 is none.
    public const int Backflip = 1;
    public const int BarspinTrick = 2;
    public const int DecadeTrick = 3;
    public const int EuroTableTrick = 4;
    public const int ToboganTrick = 5;
    public const int SupermanTrick = 6;
    public const int FrontflipTrick = 7;
    public const int SpinTrick = 8;
    public const int PlainTrick = 9;
    public const int TuckKneeTrick = 10;
    public const int CandyFlipTrick = 11;
    public const int HighestTrick = 12;

    /// <summary>Score multiplier of a trick: 1.5 for the decade, the tobogan, the frontflip and trick 12; 1 otherwise.</summary>
    public static float GetTrickMultiplier(int trickId) =>
        trickId is DecadeTrick or ToboganTrick or FrontflipTrick or HighestTrick ? 1.5f : 1f;

    /// <summary>The pose tricks show a pose without turning the rider.</summary>
    public static bool IsPoseTrick(int trickId) => trickId is >= BarspinTrick and <= SupermanTrick;

    /// <summary>A jump score banked or shown: rounded up to a multiple of 15.</summary>
    public static int BankedScore(float score) => (int)MathF.Ceiling(score / 15f) * 15;

    /// <summary>The speed factor a trick start sets; tricks outside the table keep <paramref name="current"/>.</summary>
    public static float SpeedFactor(int trickId, float percentageDifference, float current) => trickId switch
    {
        Backflip or DecadeTrick or ToboganTrick or FrontflipTrick or PlainTrick or HighestTrick => 1f,
        BarspinTrick => 1f + percentageDifference,
        EuroTableTrick => 1f + 2f * percentageDifference,
        _ => current,
    };
}
