/*
 * Checks how a Data catalogue is built, how UnlockAll and ResetAll change it, and what
 * CopyDefinition carries into an active challenge. xUnit makes a new instance of the class for
 * each test, so the catalogue in the fixture starts fresh and edits to its rows do not leak.
 * Expected tables are not written out: a second Data is built from the same fixture, and
 * AssertSameRows compares the two by reflection. The build time is passed in, which lets the tests
 * choose the training times.
 */
using System.Reflection;
using Veltaro.Core.Catalogue;

namespace Veltaro.Tests.Core;

/// <summary>Building the catalogue, the debug unlock and reset, and the active-challenge copy.</summary>
public sealed class DataCatalogueTests
{
    private readonly DataFixture fixture = new();

    private Data Catalogue => fixture.Catalogue;

    [Fact]
    public void Fresh_catalogue_owns_only_the_starter_items_and_selects_them()
    {
        Assert.Equal(["Mark"], Catalogue.characters.Where(c => c.unlocked).Select(c => c.name));
        Assert.Equal(["Red Baron"], Catalogue.boards.Where(b => b.unlocked).Select(b => b.name));
        Assert.Equal(["Miami"], Catalogue.locations.Where(l => l.unlocked).Select(l => l.name));
        Assert.Equal(["Backflip"], Catalogue.tricks.Where(t => t.unlocked && t.activated).Select(t => t.trickName));
        Assert.Equal((0, 0, 0), (Catalogue.selectedCharacterId, Catalogue.selectedBoardId, Catalogue.selectedLocationId));
        Assert.False(Catalogue.loaded);
    }

    [Fact]
    public void Building_twice_gives_equal_tables_but_for_the_training_times()
    {
        // The other catalogue gets a different time on purpose. AssertSameRows leaves trainingTime
        // out by default, and the last two asserts then check that field against the later time.
        DateTime later = DataFixture.BuiltAt.AddHours(5);
        var other = new Data(fixture.Random, fixture, later);

        AssertSameRows(Catalogue.characters, other.characters);
        AssertSameRows(Catalogue.boards, other.boards);
        AssertSameRows(Catalogue.locations, other.locations);
        AssertSameRows(Catalogue.tricks, other.tricks);
        AssertSameRows(Catalogue.challenges, other.challenges);
        Assert.All(other.characters, c => Assert.Equal(later, c.trainingTime));
        Assert.All(other.boards, b => Assert.Equal(later, b.trainingTime));
    }

    [Theory]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void Time_of_building_must_be_utc(DateTimeKind kind)
    {
        // SpecifyKind changes the kind and keeps the clock value, so the exception can depend on
        // the kind alone.
        var time = DateTime.SpecifyKind(DataFixture.BuiltAt, kind);
        Assert.Throws<ArgumentException>(() => new Data(fixture.Random, fixture, time));
        Assert.Throws<ArgumentException>(() => Catalogue.ResetAll(time));
    }

    [Fact]
    public void Unlock_all_owns_everything_and_activates_every_trick()
    {
        Catalogue.UnlockAll();

        Assert.All(Catalogue.characters, c => Assert.True(c.unlocked));
        Assert.All(Catalogue.boards, b => Assert.True(b.unlocked));
        Assert.All(Catalogue.locations, l => Assert.True(l.unlocked));
        Assert.All(Catalogue.tricks, t => Assert.True(t.unlocked && t.activated));
        Assert.Equal(Catalogue.tricks.Count, Catalogue.GetActiveTrickCount());
    }

    [Fact]
    public void Reset_all_rebuilds_the_item_tables_and_keeps_challenges_and_selection()
    {
        // The state is first moved away from a fresh build in two groups: item rows that the reset
        // must restore, and loaded, selection and challenges that it must leave alone.
        Catalogue.UnlockAll();
        Catalogue.characters[0].technique = 9;
        Catalogue.locations[0].highscore = 1234;
        Catalogue.loaded = true;
        (Catalogue.selectedCharacterId, Catalogue.selectedBoardId, Catalogue.selectedLocationId) = (5, 12, 3);
        Catalogue.challenges[4].targetValue = 50;
        Catalogue.activeChallenges.Add(Catalogue.challenges[4].CopyDefinition());
        DateTime resetAt = DataFixture.BuiltAt.AddDays(2);

        Catalogue.ResetAll(resetAt);

        // Built with the same resetAt as the reset, so the training times of riders and bikes can
        // be compared too.
        var fresh = new Data(fixture.Random, fixture, resetAt);
        AssertSameRows(fresh.characters, Catalogue.characters, includeTrainingTime: true);
        AssertSameRows(fresh.boards, Catalogue.boards, includeTrainingTime: true);
        AssertSameRows(fresh.locations, Catalogue.locations);
        AssertSameRows(fresh.tricks, Catalogue.tricks);
        Assert.True(Catalogue.loaded);
        Assert.Equal((5, 12, 3), (Catalogue.selectedCharacterId, Catalogue.selectedBoardId, Catalogue.selectedLocationId));
        Assert.Equal(50, Catalogue.challenges[4].targetValue);
        Assert.Single(Catalogue.activeChallenges);
    }

    [Fact]
    public void Active_copy_keeps_the_kinds_texts_and_starts_everything_else_at_zero()
    {
        // Flags and numbers get non-default values first; otherwise a copy that wrongly carried
        // them over would look the same as a correct one.
        Data.Challenge definition = Catalogue.challenges[2];
        (definition.completed, definition.rewardClaimed, definition.skipped) = (true, true, true);
        (definition.targetValue, definition.currentValue, definition.ruleValue, definition.isRuleFloat) = (7.4f, 3f, 100f, true);

        Data.Challenge copy = definition.CopyDefinition();

        Assert.NotSame(definition, copy);
        // isFloat belongs to the definition and is carried over, while isRuleFloat was set to true
        // above and must come back false.
        Assert.Equal((2, "Human Rocket", "Jump at least meters high", true), (copy.id, copy.title, copy.description, copy.isFloat));
        Assert.False(copy.completed || copy.rewardClaimed || copy.skipped || copy.isRuleFloat);
        Assert.Equal((0f, 0f, 0f), (copy.targetValue, copy.currentValue, copy.ruleValue));
    }

    /// <summary>Compares every field of the rows pairwise, by position.</summary>
    private static void AssertSameRows<T>(List<T> expected, List<T> actual, bool includeTrainingTime = false)
    {
        // Equal counts come first, because the loop below indexes both lists by the length of the
        // expected one.
        Assert.Equal(expected.Count, actual.Count);
        // The training time is left out by field name, so renaming that field would bring it back
        // into the comparison.
        FieldInfo[] fields = typeof(T).Fields()
            .Where(f => includeTrainingTime || f.Name != "trainingTime").ToArray();
        for (int i = 0; i < expected.Count; i++)
        {
            foreach (FieldInfo field in fields)
            {
                // The values are boxed, so Equals compares their contents, not their references.
                // The message names the type, row and field, such as "Board 3.height".
                Assert.True(Equals(field.GetValue(expected[i]), field.GetValue(actual[i])), $"{typeof(T).Name} {i}.{field.Name}");
            }
        }
    }
}
