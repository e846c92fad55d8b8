using System.Text;
using System.Text.Json;
using Trivalorum.Engine;
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>The items of a downloaded archive: settings and language content as JSON, flags as pictures.</summary>
public static class RemoteItems
{
    /// <summary>The item of <paramref name="type"/> made from an entry's bytes; none for a picture that does not decode.</summary>
    /// <exception cref="JsonException">A settings or language entry is not valid JSON.</exception>
    public static object? Read(EngineRuntime runtime, Type type, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(bytes);
        if (type == typeof(Sprite))
        {
            return Texture2D.DecodeImage(bytes) is { } texture ? Sprite.FromTexture(texture) : null;
        }

        var text = Encoding.UTF8.GetString(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsSpan(Encoding.UTF8.Preamble.Length) : bytes);
        if (type == typeof(GameSettings))
        {
            return PictureSettingsReader.ParseSettings(runtime, text, "Game", PictureJson.Default.GameSettings);
        }

        if (type == typeof(LoadingSettings))
        {
            return PictureSettingsReader.ParseSettings(runtime, text, "Loading", PictureJson.Default.LoadingSettings);
        }

        return type == typeof(LocalizationData)
            ? JsonSerializer.Deserialize(text, PictureJson.Default.LocalizationData) ?? throw new JsonException("It is empty.")
            : null;
    }
}
