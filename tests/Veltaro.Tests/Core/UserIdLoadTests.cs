/*
 * Stores a user id in one launch, relaunches on the same store and checks whether the id is kept
 * or a new one is made. The two data sets sit on either side of the length and character limits.
 */
using Torvane;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

/// <summary>
/// The stored user id, signed like every checked key: an id longer than 32 printable characters is kept, up to
/// four times the made id's length.
/// </summary>
[Collection("GameState")]
public sealed class UserIdLoadTests
{
    /// <summary>
    /// The letter A and 32 hex digits, 33 characters in all, which puts the upper bound at 4 * 33 =
    /// 132.
    /// </summary>
    private const string MadeId = "A0123456789abcdef0123456789abcdef";

    public static TheoryData<string> KeptIds =>
    [
        MadeId,
        "A0123456789ABCDEF0123456789ABCDEF",
        MadeId + "0",
        "a1b2c3d4-e5f6-4a7b-8c9d-0e1f2a3b4c5d",
        "A0123456789abcdef\"0123456789abcde",
        new string('~', 132),
    ];

    /// <summary>
    /// The first four fail on length, with 32 and 133 just outside the bounds. The last three are
    /// 34 long, so the space, the line break or the accented letter is what rules them out.
    /// </summary>
    public static TheoryData<string> ReplacedIds =>
    [
        "",
        "A0123456789abcdef0123456789abcde",
        new string('7', 133),
        "A" + new string('7', 999_999),
        "A0123456789abcdef 0123456789abcdef",
        "A0123456789abcdef\n0123456789abcdef",
        "A0123456789abcdef\u00e90123456789abcdef",
    ];

    [Theory]
    [MemberData(nameof(KeptIds))]
    public void A_stored_id_of_printable_characters_within_the_bounds_is_kept(string stored)
    {
        using GameFixture next = LaunchWithStoredId(stored);

        Assert.Equal(stored, next.State.userId);
    }

    [Theory]
    [MemberData(nameof(ReplacedIds))]
    public void A_stored_id_too_short_too_long_or_with_other_characters_is_replaced_as_for_a_new_player(string stored)
    {
        using GameFixture next = LaunchWithStoredId(stored);

        Assert.Matches("^A[0-9a-f]{32}$", next.State.userId);
        Assert.Equal(next.State.userId, Orvexa.Singleton.instance.UserId);
        // The new id must also replace the refused one in the store, or the next launch would meet
        // the old one again.
        next.State.SaveBase();
        Assert.Equal(next.State.userId, next.State.Prefs.GetString("userId"));
    }

    /// <summary>A launch whose store holds <paramref name="stored"/> as a properly signed "userId".</summary>
    private static GameFixture LaunchWithStoredId(string stored)
    {
        var first = new GameFixture(new MemoryPreferences());
        // Set directly on the state, so the check made at load does not see the id until the
        // relaunch.
        first.State.userId = stored;
        GameFixture next = first.Relaunch();
        // The signed read must still return the id. A replacement is then due to the id's form and
        // not to a failed signature.
        Assert.Equal(stored, next.State.Prefs.GetString("userId"));
        return next;
    }
}
