/*
 * Checks that a material's main colour is a single stored value, whether it is set through the
 * property or by name, and that a copied material can change its colour without affecting the
 * source.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Engine.Tests.Rendering;

public class MaterialTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 0.5f);

    /// <summary>The main colour is read and written by property and by name alike, and travels with a copy on its own.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_main_colour_is_one_property_however_it_is_reached_and_a_copy_owns_its_own(bool byName)
    {
        var material = new Material(Shader.Unlit);
        Assert.True(material.HasProperty(Material.ColorProperty));
        Assert.Equal(Color.White, material.GetColor(Material.ColorProperty));

        // Concat builds a new string at run time, so the name has to be matched by its characters
        // and not by reference.
        if (byName) material.SetColor(string.Concat("_", "Color"), Red);
        else material.Color = Red;
        Assert.Equal(Red, material.Color);
        Assert.Equal(Red, material.GetColor(Material.ColorProperty));
        Assert.Equal(Color.White, material.GetColor(Material.TintProperty));

        var copy = new Material(material);
        Assert.Equal(Red, copy.Color);
        copy.Color = Color.Clear;
        Assert.Equal(Red, material.Color);
        Assert.False(material.HasProperty("_Missing"));
        // An unknown name reads as Clear and doesn't throw; HasProperty tells it apart from a
        // colour really set to Clear.
        Assert.Equal(Color.Clear, material.GetColor("_Missing"));
    }
}
