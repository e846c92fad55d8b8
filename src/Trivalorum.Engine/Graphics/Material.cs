namespace Trivalorum.Engine.Graphics;

/// <summary>
/// A shader choice and its named parameters. The window host maps known names (the pixelation cell counts
/// "_PixelCountU"/"_PixelCountV", the mask texture "_Alpha") to shader uniforms; this type only holds values.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Texture2D?> _textures;
    private string? _shaderName;

    /// <param name="shaderName">The shader to draw with, e.g. "Pixelate" or "AlphaMask"; null for the default one.</param>
    public Material(string? shaderName = null, string name = "")
    {
        _shaderName = shaderName;
        Name = name;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture2D?>(StringComparer.Ordinal);
    }

    /// <summary>
    /// A copy with its own parameter tables: changing either material later leaves the other alone.
    /// Textures are shared by reference, as the pixels belong to the texture, not to the material.
    /// </summary>
    public Material(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _shaderName = other._shaderName;
        Name = other.Name;
        _floats = new Dictionary<string, float>(other._floats, StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture2D?>(other._textures, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public string? ShaderName
    {
        get => _shaderName;
        set
        {
            if (_shaderName != value)
            {
                _shaderName = value;
                Version++;
            }
        }
    }

    /// <summary>Bumped whenever the shader or a parameter changes, so the host knows to rebind.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Texture2D?> Textures => _textures;

    public void SetFloat(string name, float value)
    {
        if (!_floats.TryGetValue(name, out var old) || !old.Equals(value))
        {
            _floats[name] = value;
            Version++;
        }
    }

    /// <summary>The value set for <paramref name="name"/>, or 0 when none was.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetTexture(string name, Texture2D? texture)
    {
        if (!_textures.TryGetValue(name, out var old) || !ReferenceEquals(old, texture))
        {
            _textures[name] = texture;
            Version++;
        }
    }

    /// <summary>The texture set for <paramref name="name"/>, or null.</summary>
    public Texture2D? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public bool HasTexture(string name) => _textures.ContainsKey(name);
}
