using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>
/// How an image's material is drawn: which shader, with which parameters. Decided from the material's names
/// and values alone, so the rules are testable without a window.
/// </summary>
/// <param name="Kind">The effect, or <see cref="MaterialKind.Plain"/>.</param>
/// <param name="CellsAcross">Pixelation cells across the sprite.</param>
/// <param name="CellsDown">Pixelation cells down the sprite.</param>
/// <param name="Mask">The alpha mask texture.</param>
/// <param name="UnknownShader">A shader name the host does not know (warned about once, then drawn plainly).</param>
internal readonly record struct MaterialPlan(MaterialKind Kind, float CellsAcross, float CellsDown, Texture2D? Mask, string? UnknownShader)
{
    public const string PixelateShader = "Pixelate";
    public const string AlphaMaskShader = "AlphaMask";
    public const string PixelCountU = "_PixelCountU";
    public const string PixelCountV = "_PixelCountV";
    public const string AlphaTexture = "_Alpha";

    public static MaterialPlan Plain => new(MaterialKind.Plain, 0f, 0f, null, null);

    /// <summary>
    /// The plan for <paramref name="material"/> on a sprite of <paramref name="spriteWidth"/> × <paramref name="spriteHeight"/>
    /// pixels. A pixelation with no count set, or with at least one cell per sprite pixel, changes nothing and is
    /// drawn plainly; a missing count on one axis follows the other so cells stay square in sprite pixels.
    /// An alpha mask without its texture is drawn plainly (nothing to scratch away).
    /// </summary>
    public static MaterialPlan For(Material? material, int spriteWidth, int spriteHeight)
    {
        if (material?.ShaderName is not { Length: > 0 } shader)
        {
            return Plain;
        }

        switch (shader)
        {
            case PixelateShader:
                {
                    var across = material.HasFloat(PixelCountU) ? material.GetFloat(PixelCountU) : 0f;
                    var down = material.HasFloat(PixelCountV) ? material.GetFloat(PixelCountV) : 0f;
                    if (!(across > 0f) && !(down > 0f))
                    {
                        return Plain;
                    }

                    if (!(across > 0f))
                    {
                        across = down * spriteWidth / Math.Max(1, spriteHeight);
                    }
                    else if (!(down > 0f))
                    {
                        down = across * spriteHeight / Math.Max(1, spriteWidth);
                    }

                    across = Math.Max(1f, across);
                    down = Math.Max(1f, down);
                    if (across >= spriteWidth && down >= spriteHeight)
                    {
                        return Plain;
                    }

                    return new MaterialPlan(MaterialKind.Pixelate, across, down, null, null);
                }

            case AlphaMaskShader:
                return material.GetTexture(AlphaTexture) is { } mask
                    ? new MaterialPlan(MaterialKind.AlphaMask, 0f, 0f, mask, null)
                    : Plain;

            default:
                return Plain with { UnknownShader = shader };
        }
    }
}
