using System.Text.Json.Serialization;

namespace Trivalorum.Tools.PuzzleMaker;

[JsonSerializable(typeof(string))]
internal sealed partial class WriterJson : JsonSerializerContext
{
}
