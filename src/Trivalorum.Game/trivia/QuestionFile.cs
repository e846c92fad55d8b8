using System.Text.Json;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// Reads one question file: a JSON array of objects with "SoruID" (a JSON integer), "SoruTxt",
/// "DogruCevap", "YanlisCevapA", "YanlisCevapB" and "YanlisCevapC"; other keys are ignored. An element
/// that breaks the format stops the reading there: the questions before it are kept.
/// </summary>
public static class QuestionFile
{
    private static readonly string[] TextKeys = ["SoruTxt", "DogruCevap", "YanlisCevapA", "YanlisCevapB", "YanlisCevapC"];

    /// <summary>Appends the questions of <paramref name="document"/> to <paramref name="into"/>; returns the error that stopped it, or null.</summary>
    public static string? Read(JsonElement document, List<Sorular> into)
    {
        if (document.ValueKind != JsonValueKind.Array)
        {
            return "the file is not a JSON array";
        }

        var index = 0;
        foreach (var element in document.EnumerateArray())
        {
            var error = ReadOne(element, out var question);
            if (question is null)
            {
                return $"element {index}: {error}";
            }

            into.Add(question);
            index++;
        }

        return null;
    }

    /// <summary>Parses a whole file's text; null and the error when it is not JSON.</summary>
    public static JsonElement? Parse(string text, out string? error)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = false });
            error = null;
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    private static string? ReadOne(JsonElement element, out Sorular? question)
    {
        question = null;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return "not a JSON object";
        }

        if (!element.TryGetProperty("SoruID", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out var number))
        {
            return "\"SoruID\" is missing or not a JSON integer";
        }

        var texts = new string[TextKeys.Length];
        for (var i = 0; i < TextKeys.Length; i++)
        {
            if (!element.TryGetProperty(TextKeys[i], out var text) || text.ValueKind != JsonValueKind.String)
            {
                return $"\"{TextKeys[i]}\" is missing or not a JSON string";
            }

            texts[i] = text.GetString()!;
        }

        question = new Sorular(number, texts[0], texts[1], texts[2], texts[3], texts[4]);
        return null;
    }
}
