/*
 * Checks how MaterialPlan.For turns a material and a sprite's pixel size into a plan for drawing:
 * a kind, cell counts for pixelation, a mask texture, and the name of a shader it does not know.
 * Each test builds a Material in memory, sets the properties it needs, and reads the plan that For
 * returns. Settings that would have no effect must give the Plain kind, so the tests check that
 * fallback as closely as the real effects.
 */
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Raylib.Rendering;

namespace Trivalorum.Engine.Raylib.Tests.Rendering;

public class MaterialPlanTests
{
    [Theory]
    [InlineData(16f, 8f, 16f, 8f)]
    // One axis given: the other follows so cells stay square in sprite pixels (sprite is 256 × 128).
    [InlineData(16f, 0f, 16f, 8f)]
    [InlineData(0f, 4f, 8f, 4f)]
    // Less than one cell is one cell.
    [InlineData(0.2f, 0.2f, 1f, 1f)]
    public void Pixelate_uses_the_cell_counts(float u, float v, float across, float down)
    {
        var material = new Material(MaterialPlan.PixelateShader);
        // A zero is left unset, so these rows test a missing property. With only U = 16, a cell is
        // 256 / 16 = 16 pixels wide, and 128 / 16 gives 8 cells down.
        if (u > 0)
        {
            material.SetFloat(MaterialPlan.PixelCountU, u);
        }

        if (v > 0)
        {
            material.SetFloat(MaterialPlan.PixelCountV, v);
        }

        var plan = MaterialPlan.For(material, 256, 128);

        Assert.Equal(MaterialKind.Pixelate, plan.Kind);
        Assert.Equal(across, plan.CellsAcross, 3);
        Assert.Equal(down, plan.CellsDown, 3);
    }

    [Theory]
    // No counts, or a cell per pixel or finer: pixelation changes nothing, so the picture is drawn plainly.
    [InlineData(0f, 0f)]
    [InlineData(256f, 128f)]
    [InlineData(1000f, 1000f)]
    [InlineData(-4f, -4f)]
    public void Pixelate_that_changes_nothing_draws_plainly(float u, float v)
    {
        var material = new Material(MaterialPlan.PixelateShader);
        material.SetFloat(MaterialPlan.PixelCountU, u);
        material.SetFloat(MaterialPlan.PixelCountV, v);

        Assert.Equal(MaterialKind.Plain, MaterialPlan.For(material, 256, 128).Kind);
    }

    [Fact]
    public void Alpha_mask_needs_its_mask_texture()
    {
        var material = new Material(MaterialPlan.AlphaMaskShader);
        // The same material is planned before and after the mask is set, so only the texture can
        // explain the change of kind.
        Assert.Equal(MaterialKind.Plain, MaterialPlan.For(material, 64, 64).Kind);

        var mask = new Texture2D(8, 8);
        material.SetTexture(MaterialPlan.AlphaTexture, mask);
        var plan = MaterialPlan.For(material, 64, 64);

        Assert.Equal(MaterialKind.AlphaMask, plan.Kind);
        Assert.Same(mask, plan.Mask);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_shader_name_draws_plainly_without_a_warning(string? shader)
    {
        var plan = MaterialPlan.For(new Material(shader), 64, 64);

        Assert.Equal(MaterialKind.Plain, plan.Kind);
        Assert.Null(plan.UnknownShader);
    }

    [Fact]
    public void Unknown_shader_draws_plainly_and_is_named_for_the_warning()
    {
        var plan = MaterialPlan.For(new Material("Sparkle"), 64, 64);

        Assert.Equal(MaterialKind.Plain, plan.Kind);
        Assert.Equal("Sparkle", plan.UnknownShader);
    }
}
