/*
 * Defines a layer and looks it up by name, by number and as a mask, including names and numbers
 * that were never defined.
 */
namespace Slime.Engine.Tests.Physics;

public sealed class LayersTests
{
    [Fact]
    public void Layers_are_found_by_name_and_unknown_names_give_minus_one_and_no_bits()
    {
        Layers.Define(12, "Obstacle");
        Assert.Equal(12, Layers.NameToLayer("Obstacle"));
        Assert.Equal("Obstacle", Layers.LayerToName(12));
        Assert.Equal(Layers.UI, Layers.NameToLayer("UI"));
        Assert.Equal(-1, Layers.NameToLayer("Sai ten"));
        // The unknown name must be skipped: shifting by its -1 would set bit 31.
        Assert.Equal((1 << 12) | (1 << Layers.UI), Layers.GetMask("Obstacle", "UI", "Sai ten"));
        Assert.Equal("", Layers.LayerToName(40));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "Too far"));
    }
}
