/*
 * Converts a colour between JSON and Color: Read accepts a hexadecimal text or an object of
 * channels, while Write emits only the text, so a colour read as an object is written back as a
 * string.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>A colour in the settings: "#RRGGBB" or "#RRGGBBAA", or an object of four floats r, g, b, a; written as hexadecimal.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString();
            return Color.TryParseHex(text, out var color) ? color : throw new JsonException($"'{text}' is not a colour (#RRGGBB or #RRGGBBAA).");
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("A colour is a \"#RRGGBB\" text or an object with r, g, b and a.");
        }

        // A channel left out keeps its default, so {"r": 1} gives (1, 0, 0, 1).
        float r = 0, g = 0, b = 0, a = 1;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            // Lower-casing makes "R" and "r" the same channel; if a name is repeated, the last
            // value wins.
            var name = reader.GetString()?.ToLowerInvariant();
            reader.Read();
            // Runs before the name is checked, so even an ignored property must hold a number.
            var value = reader.GetSingle();
            switch (name)
            {
                case "r": r = value; break;
                case "g": g = value; break;
                case "b": b = value; break;
                case "a": a = value; break;
            }
        }

        return new Color(r, g, b, a);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
}
