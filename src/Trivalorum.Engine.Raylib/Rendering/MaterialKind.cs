namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>The shader effects the window host knows.</summary>
internal enum MaterialKind
{
    /// <summary>Drawn plainly: no material, an unknown shader name, or parameters that make the effect a no-op.</summary>
    Plain,

    /// <summary>"Pixelate": the picture sampled once per cell of a grid.</summary>
    Pixelate,

    /// <summary>"AlphaMask": the picture scratched away where the mask texture is opaque.</summary>
    AlphaMask,
}
