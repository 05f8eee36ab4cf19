/*
 * Checks the range of the rewarded video's coin value by drawing it repeatedly at several spin
 * counts.
 */
namespace Veltaro.Tests.Core;

[Collection("GameState")]
public sealed class AdValueTests
{
    [Theory]
    [InlineData(0, 15, 19)]
    [InlineData(1, 17, 21)]
    [InlineData(5, 25, 29)]
    [InlineData(11, 37, 41)]
    [InlineData(40, 37, 41)]
    public void The_coins_video_offers_five_values_rising_with_the_spin_price(int spins, int lowest, int highest)
    {
        // The lowest value is 15 plus 2 per spin, capped at 37: 5 spins give 25 to 29, 40 spins
        // the same as 11.
        using var game = new GameFixture();
        game.State.vending.spinCount = spins;
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            game.State.GenerateNewAdValue();
            seen.Add(game.State.videoRewards.currentAdValue);
        }
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seen.Order());
    }
}
