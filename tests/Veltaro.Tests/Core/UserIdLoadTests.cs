using Torvane;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

/// <summary>The stored user id, signed like every checked key: only an id of the form the game makes is kept.</summary>
[Collection("GameState")]
public sealed class UserIdLoadTests
{
    private const string MadeId = "A0123456789abcdef0123456789abcdef";

    public static TheoryData<string> ForeignIds =>
    [
        "",
        "A0123456789abcdef0123456789abcde",
        MadeId + "0",
        "B0123456789abcdef0123456789abcdef",
        "A0123456789ABCDEF0123456789ABCDEF",
        "A0123456789abcdef0123456789abcdeg",
        "A0123456789abcdef\"0123456789abcde",
        "A" + new string('7', 999_999),
    ];

    [Fact]
    public void A_stored_id_of_the_made_form_is_kept()
    {
        using GameFixture next = LaunchWithStoredId(MadeId);

        Assert.Equal(MadeId, next.State.userId);
    }

    [Theory]
    [MemberData(nameof(ForeignIds))]
    public void A_stored_id_of_another_form_is_replaced_as_for_a_new_player(string stored)
    {
        using GameFixture next = LaunchWithStoredId(stored);

        Assert.Matches("^A[0-9a-f]{32}$", next.State.userId);
        Assert.Equal(next.State.userId, Orvexa.Singleton.instance.UserId);
        next.State.SaveBase();
        Assert.Equal(next.State.userId, next.State.Prefs.GetString("userId"));
    }

    /// <summary>A launch whose store holds <paramref name="stored"/> as a properly signed "userId".</summary>
    private static GameFixture LaunchWithStoredId(string stored)
    {
        var first = new GameFixture(new MemoryPreferences());
        first.State.userId = stored;
        GameFixture next = first.Relaunch();
        Assert.Equal(stored, next.State.Prefs.GetString("userId"));
        return next;
    }
}
