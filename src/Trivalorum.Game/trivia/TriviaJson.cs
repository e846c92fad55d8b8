using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trivalorum.Game.Trivia;

/// <summary>Compiled writing of the question and level files: keys in field order, letters of every language as they are.</summary>
[JsonSerializable(typeof(List<Sorular>))]
[JsonSerializable(typeof(List<Levels>))]
[JsonSerializable(typeof(JsonElement))]
internal sealed partial class TriviaJson : JsonSerializerContext
{
    /// <summary>Indented, without escaping accented letters (the files are read by people too).</summary>
    public static readonly TriviaJson Files = new(new JsonSerializerOptions
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
