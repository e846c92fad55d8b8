/*
 * Turns the preference store's entries into UTF-8 JSON bytes and back. Serialize runs inside the
 * store's save, and its bytes go to the atomic file write; Parse runs when the store loads the
 * main file or its backup. An InvalidDataException from Parse makes the store set that file aside
 * as damaged, and for the main file go on to the backup. Both directions share the tag names and
 * the version number, so a change to one side needs the matching change on the other. No state is
 * kept between calls.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Trivalorum.Engine.Storage;

/// <summary>
/// The preference file:
/// <code>
/// { "version": 1, "entries": { "Coins": { "int": 120 }, "Volume": { "float": 0.75 }, "Name": { "string": "Ada" } } }
/// </code>
/// Keys are written in ordinal order so the file is stable. Finite floats are JSON numbers in shortest round-trip
/// form; NaN and the infinities, which JSON numbers cannot hold, are the strings "NaN", "Infinity", "-Infinity"
/// (every NaN reads back as <see cref="float.NaN"/>).
/// </summary>
internal static class PreferenceFileFormat
{
    /// <summary>
    /// Parse accepts exactly this number, so raising it makes the store treat files already on disk
    /// as damaged unless Parse also learns to read the old version.
    /// </summary>
    public const int CurrentVersion = 1;

    /// <summary>
    /// The tag records the kind, which the JSON value alone cannot: { "float": 1 } and { "int": 1 }
    /// hold the same number. Renaming a tag makes saved entries unreadable.
    /// </summary>
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // A local file, never embedded in a page: keep non-ASCII text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// A valid file nests three objects deep (root, entries, one entry), well within the limit;
    /// deeper nesting than the limit is a parse error.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the newline is added, because disposal flushes its
        // buffered JSON into the stream.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", CurrentVersion);
            writer.WriteStartObject("entries");
            foreach (var (key, value) in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber(IntTag, value.Int);
                        break;
                    case PreferenceKind.Float:
                        writer.WritePropertyName(FloatTag);
                        WriteFloat(writer, value.Float);
                        break;
                    // Takes String, and would also take a kind added later, so a new kind needs
                    // its own case here and in ParseValue.
                    default:
                        writer.WriteString(StringTag, value.String);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are not a preference file of this version.</exception>
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlyMemory<byte> utf8)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, ReaderOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("it is not valid JSON: " + e.Message, e);
        }

        // Elements are views into the document, so the values must be extracted before it is
        // disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("the top level is not an object");
            }

            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var number))
            {
                throw new InvalidDataException("it has no version number");
            }

            if (number != CurrentVersion)
            {
                throw new InvalidDataException($"version {number} is not supported");
            }

            if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("it has no entries object");
            }

            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            foreach (var entry in entries.EnumerateObject())
            {
                // A repeated key keeps its last value. One bad entry throws and rejects the whole
                // file, so the caller never gets a partial set.
                values[entry.Name] = ParseValue(entry);
            }

            return values;
        }
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            // The invariant culture is needed because a decimal comma (0,75) would break the JSON.
            writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
        }
        else
        {
            // The invariant names are the ones TryParseNonFinite matches.
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static PreferenceValue ParseValue(JsonProperty entry)
    {
        var holder = entry.Value;
        if (holder.ValueKind != JsonValueKind.Object)
        {
            throw Damaged(entry, "is not an object");
        }

        using var properties = holder.EnumerateObject();
        if (!properties.MoveNext())
        {
            throw Damaged(entry, "holds no value");
        }

        // Copied before the enumerator moves on. {} fails the first MoveNext; { "int": 1, "float":
        // 2 } passes the second and is refused.
        var tagged = properties.Current;
        if (properties.MoveNext())
        {
            throw Damaged(entry, "holds more than one value");
        }

        var value = tagged.Value;
        switch (tagged.Name)
        {
            // The kind is tested first because TryGetInt32 throws on a non-number. For 1.5 or
            // 3000000000 it returns false, and the entry ends in the default case.
            case IntTag when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var intValue):
                return PreferenceValue.Of(intValue);
            case FloatTag when value.ValueKind == JsonValueKind.Number:
                // Parse the written digits directly to float: going through double could round twice.
                return PreferenceValue.Of(float.Parse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture));
            case FloatTag when value.ValueKind == JsonValueKind.String && TryParseNonFinite(value.GetString(), out var special):
                return PreferenceValue.Of(special);
            case StringTag when value.ValueKind == JsonValueKind.String:
                return PreferenceValue.Of(value.GetString()!);
            default:
                throw Damaged(entry, $"has an invalid '{tagged.Name}' value");
        }
    }

    private static bool TryParseNonFinite(string? text, out float value)
    {
        // Unknown or null text becomes the finite 0, which the return line reads as no match.
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
    }

    /// <summary>
    /// The store puts this message in its log line, hence a phrase without a capital or full stop.
    /// </summary>
    private static InvalidDataException Damaged(JsonProperty entry, string problem) =>
        new($"the entry '{entry.Name}' {problem}");
}
