/*
 * Checks the static helpers on GameState: signed angles, the back ease, the scale-in of a panel,
 * rotation about a point, filling localised text and the pointer test. The angle and ease formulas
 * are called directly with numbers, while the others need a UiFixture for its scene, clock,
 * localisation or input. AssertClose compares positions that have been through a rotation.
 */
using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Tests.Ui;

[Collection("GameState")]
public sealed class HelperTests
{
    /// <summary>
    /// Only direction counts, so (1,0) to (2,0) is 0. Opposite vectors give +180 and not -180, and
    /// (1,1) at 45 degrees to (-1,0) at 180 gives 135. A zero vector has no direction and yields 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, -90f)]
    [InlineData(1f, 0f, 2f, 0f, 0f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(1f, 1f, -1f, 0f, 135f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    public void Signed_angles_turn_counter_clockwise_positive(float ax, float ay, float bx, float by, float degrees)
    {
        Assert.Equal(degrees, GameState.SignedAngleBetween(new Vector2(ax, ay), new Vector2(bx, by)), 3);
    }

    [Fact]
    public void The_three_dimensional_angle_takes_its_sign_from_the_normal()
    {
        Vector3 a = Vector3.UnitX;
        Vector3 b = Vector3.UnitY;

        Assert.Equal(90f, GameState.SignedAngleBetween(a, b, Vector3.UnitZ), 3);
        Assert.Equal(-90f, GameState.SignedAngleBetween(a, b, -Vector3.UnitZ), 3);
        // X cross Y is Z, which is perpendicular to this normal, so the sign test comes out at
        // zero; that tie counts as positive.
        Assert.Equal(90f, GameState.SignedAngleBetween(a, b, Vector3.UnitX), 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 1f)]
    public void The_back_ease_starts_at_its_base_and_ends_at_base_plus_change(float t, float value)
    {
        Assert.Equal(value, GameState.BackEaseOut(t, 0f, 1f, 0.2f, 5f), 5);
        // The same curve scaled: base 3 and change 2 start at 3 + 2 * 0 = 3 and end at 3 + 2 * 1 =
        // 5.
        Assert.Equal(3f + 2f * value, GameState.BackEaseOut(t, 3f, 2f, 0.2f, 5f), 5);
    }

    [Fact]
    public void Ease_in_grows_from_nothing_to_the_x_scale_on_every_axis()
    {
        using var game = new UiFixture();
        GameObject panel = game.Engine.Scene.CreateObject("Panel");
        // Unequal axes show which one is used: the panel must end at 2 on all three, losing its 3
        // and 1.
        panel.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        panel.SetActive(false);

        GameState.EaseIn(panel, 0.5f, 0.25f);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        // The two times passed add up to 0.75 s. At 0.2 s the panel is shown but still at zero,
        // and at 0.8 s both times are over.
        game.Engine.RunSeconds(0.2);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        game.Engine.RunSeconds(0.6);
        Assert.Equal(new Vector3(2f, 2f, 2f), panel.Transform.LocalScale);
    }

    [Fact]
    public void Rotating_about_a_point_is_absolute_and_carries_the_position_round()
    {
        using var game = new UiFixture();
        GameObject parent = game.Engine.Scene.CreateObject("Parent");
        parent.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
        Transform child = game.Engine.Scene.CreateObject("Child", parent.Transform).Transform;
        child.Position = new Vector3(2f, 0f, 0f);
        child.Rotation = parent.Transform.Rotation;

        GameState.rotateObjectAroundPointTo(child, Vector3.Zero, Vector3.UnitY, 0f);
        AssertClose(new Vector3(2f, 0f, 0f), child.Position);
        Assert.Equal(0f, Rotation.Angle(parent.Transform.Rotation, child.Rotation), 3);

        // Called twice on purpose. The offset (1,0,0) from the pivot turns to (0,1,0), giving
        // (1,1,0); were the angle added to the last one, the second call would carry the child on
        // to (0,0,0).
        GameState.rotateObjectAroundPointTo(child, new Vector3(1f, 0f, 0f), Vector3.UnitZ, 90f);
        GameState.rotateObjectAroundPointTo(child, new Vector3(1f, 0f, 0f), Vector3.UnitZ, 90f);

        AssertClose(new Vector3(1f, 1f, 0f), child.Position);
        Assert.Equal(0f, Rotation.Angle(Rotation.AngleAxis(90f, Vector3.UnitZ) * parent.Transform.Rotation, child.Rotation), 3);
    }

    [Fact]
    public void Localised_values_fill_up_to_three_named_parameters_in_order()
    {
        using var game = new UiFixture();
        game.Engine.Localization.AddTranslation("en", "timer", "{[HOURS]}h {[MINUTES]}m {[SECONDS]}s");
        GameObject holder = game.Engine.Scene.CreateObject("Label");
        Text label = holder.AddComponent<Text>();
        LocalizedText text = holder.AddComponent<LocalizedText>();
        text.Term = "timer";

        GameState.SetLocalisedValue(text, "HOURS", "01", "MINUTES", "02", "SECONDS", "03");

        Assert.Equal("01h 02m 03s", label.Content);
    }

    [Fact]
    public void The_pointer_is_over_the_ui_when_the_hit_test_says_so()
    {
        using var game = new UiFixture();

        game.Engine.Input.PointerOverUi = true;
        Assert.True(GameState.IsPointerOverUIObject());
        game.Engine.Input.PointerOverUi = false;
        Assert.False(GameState.IsPointerOverUIObject());
    }

    /// <summary>
    /// Rotations leave small rounding errors, so positions are compared by distance and not
    /// exactly.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
