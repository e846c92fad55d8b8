/*
 * Checks how Material stores named parameters and counts changes to them. Copies must share no
 * parameter storage with their source, though both may refer to the same texture object. Version
 * must stay put when a setter receives the value already held, so comparing versions is enough to
 * notice a real change.
 */
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Tests.Graphics;

public class MaterialTests
{
    [Fact]
    public void A_copy_owns_its_parameters()
    {
        var mask = new Texture2D(2, 2);
        var shared = new Material("Pixelate", "pixel");
        shared.SetFloat("_PixelCountU", 15);
        shared.SetTexture("_Alpha", mask);

        var own = new Material(shared);
        own.SetFloat("_PixelCountU", 20);
        own.SetFloat("_PixelCountV", 20);
        // Setting null keeps the entry: afterwards HasTexture is true while GetTexture returns
        // null, just as it does for a name never set.
        own.SetTexture("_Alpha", null);
        own.ShaderName = "AlphaMask";
        own.Name = "copy";

        Assert.Equal(("Pixelate", "pixel"), (shared.ShaderName, shared.Name));
        Assert.Equal(15, shared.GetFloat("_PixelCountU"));
        Assert.False(shared.HasFloat("_PixelCountV"));
        Assert.Same(mask, shared.GetTexture("_Alpha"));
        Assert.Equal(20, own.GetFloat("_PixelCountU"));
        Assert.Null(own.GetTexture("_Alpha"));
        Assert.True(own.HasTexture("_Alpha"));
    }

    [Fact]
    public void Version_moves_only_when_something_changes()
    {
        var material = new Material();
        var texture = new Texture2D(1, 1);

        material.SetFloat("_Alpha", 1);
        material.SetTexture("_Mask", texture);
        var afterSetup = material.Version;

        material.SetFloat("_Alpha", 1);
        material.SetTexture("_Mask", texture);
        // Counts as no change only because a material built without arguments already has a null
        // ShaderName.
        material.ShaderName = null;
        Assert.Equal(afterSetup, material.Version);

        material.SetFloat("_Alpha", 0.5f);
        Assert.Equal(afterSetup + 1, material.Version);
    }

    [Fact]
    public void Unset_parameters_read_as_zero_and_null()
    {
        var material = new Material();

        Assert.Equal(0, material.GetFloat("_PixelCountU"));
        Assert.False(material.HasFloat("_PixelCountU"));
        Assert.Null(material.GetTexture("_Alpha"));
    }
}
