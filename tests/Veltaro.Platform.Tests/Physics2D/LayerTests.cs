/*
 * Checks layer masks, which wrap layer numbers at 32, and the Layers name table, which rejects
 * numbers beyond that range and conflicting names.
 */
namespace Veltaro.Platform.Tests.Physics2D;

public sealed class LayerTests
{
    /// <summary>
    /// Layer 32 wraps to 0 and 41 to 9, both in the mask, while 40 wraps to 8, which is not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(31, true)]
    [InlineData(9, true)]
    [InlineData(5, false)]
    [InlineData(32, true)]
    [InlineData(41, true)]
    [InlineData(40, false)]
    public void A_mask_contains_a_layer_whose_bit_leaves_it_unchanged_with_numbers_wrapping_at_32(int layer, bool contained)
    {
        LayerMask mask = LayerMask.Of(0, 9, 31);

        Assert.Equal(contained, mask.Contains(layer));
    }

    [Fact]
    public void Layers_are_found_by_name_and_number_and_one_number_keeps_one_name()
    {
        var layers = new Layers();
        layers.Define(9, "Ramp");
        // Repeating the same pair is accepted; only a different name or number for a taken one
        // throws.
        layers.Define(9, "Ramp");

        // Default and UI are known without being defined here.
        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Equal(5, layers.NameToLayer("UI"));
        Assert.Equal(9, layers.NameToLayer("Ramp"));
        Assert.Equal(-1, layers.NameToLayer("LaneBack"));
        Assert.Equal("Ramp", layers.LayerToName(9));
        Assert.Null(layers.LayerToName(10));
        Assert.Throws<InvalidOperationException>(() => layers.Define(9, "Stick"));
        Assert.Throws<InvalidOperationException>(() => layers.Define(10, "Ramp"));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.Define(32, "Far"));
    }
}
