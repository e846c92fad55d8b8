namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>
/// Fragment shaders for the material effects (GLSL 330, paired with Raylib's default vertex shader, whose
/// outputs are fragTexCoord and fragColor). Both take the sprite's rectangle in texture coordinates
/// (<c>uvRect</c>: corner, size) so a sprite cut from a larger texture is treated as a picture of its own.
/// </summary>
internal static class ShaderSources
{
    /// <summary>Samples the picture once, at the centre, for every cell of a <c>cells.x</c> × <c>cells.y</c> grid.</summary>
    public const string Pixelate = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 uvRect;
        uniform vec2 cells;
        out vec4 finalColor;
        void main()
        {
            vec2 local = clamp((fragTexCoord - uvRect.xy) / uvRect.zw, 0.0, 0.99999);
            vec2 centre = uvRect.xy + ((floor(local * cells) + 0.5) / cells) * uvRect.zw;
            finalColor = texture(texture0, centre) * fragColor;
        }
        """;

    /// <summary>
    /// Scratches the picture away where the mask is opaque: alpha = picture alpha × (1 − mask alpha). The mask
    /// covers the sprite's rectangle.
    /// </summary>
    public const string AlphaMask = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D maskTexture;
        uniform vec4 uvRect;
        out vec4 finalColor;
        void main()
        {
            vec4 picture = texture(texture0, fragTexCoord) * fragColor;
            vec2 local = (fragTexCoord - uvRect.xy) / uvRect.zw;
            float scratched = texture(maskTexture, local).a;
            finalColor = vec4(picture.rgb, picture.a * (1.0 - scratched));
        }
        """;
}
