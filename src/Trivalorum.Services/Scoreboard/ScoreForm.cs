/*
 * Turns a scoreboard request into checked values. ReadAsync is the way to get an instance: it
 * reads the body under Limits, and the instance methods then pick fields out of the stored
 * collection. Required builds on Optional, and Integer, AppName and ReportId build on those two,
 * so a repeated field is refused whichever of them reads it. Fields that no handler asks for are
 * ignored. ScoreboardEndpoints turns the thrown BadInputException into a 400 reply.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Trivalorum.Services.Scoreboard;

/// <summary>
/// The fields of one scoreboard request, read and checked. Every check fails with a
/// <see cref="BadInputException"/> whose reason names the field but never echoes its value.
/// </summary>
internal sealed class ScoreForm
{
    public const int MaxNameLength = 32;
    public const int MaxAppNameLength = 64;
    public const int MaxReportIdLength = 64;

    /// <summary>Limits of a scoreboard form: a few short fields.</summary>
    public static readonly FormOptions Limits = new()
    {
        ValueCountLimit = 8,
        KeyLengthLimit = 32,
        ValueLengthLimit = 512,
        MultipartBodyLengthLimit = 4096,
        MultipartHeadersLengthLimit = 1024,
        BufferBody = false,
    };

    private readonly IFormCollection _fields;

    private ScoreForm(IFormCollection fields) => _fields = fields;

    /// <summary>The posted form; an empty body (with or without a form type) is an empty form.</summary>
    public static async Task<ScoreForm> ReadAsync(HttpRequest request, CancellationToken cancel)
    {
        // Without a form content type only a request with no body passes; a body of another type
        // is refused rather than taken for an empty form.
        if (!request.HasFormContentType)
        {
            if (request.ContentLength is null or 0 && !await HasBodyAsync(request, cancel))
            {
                return new ScoreForm(FormCollection.Empty);
            }

            throw new BadInputException("The body is not a form (application/x-www-form-urlencoded).");
        }

        try
        {
            // Building the feature here applies Limits to this read; going past one of them
            // surfaces as the InvalidDataException caught below.
            var reader = new FormFeature(request, Limits);
            return new ScoreForm(await reader.ReadFormAsync(cancel));
        }
        catch (InvalidDataException)
        {
            throw new BadInputException("The form is malformed or exceeds the limits (8 fields, 512 characters each).");
        }
    }

    /// <summary>
    /// Null means the field is absent, while "ID=" gives an empty string. ReportId relies on the
    /// difference: it accepts a missing id but refuses an empty one.
    /// </summary>
    public string? Optional(string field)
    {
        if (!_fields.TryGetValue(field, out var values))
        {
            return null;
        }

        return values.Count == 1 ? values[0] ?? "" : throw new BadInputException($"\"{field}\" is given more than once.");
    }

    public string Required(string field) => Optional(field) ?? throw new BadInputException($"\"{field}\" is missing.");

    public long Integer(string field, long min, long max)
    {
        var text = Required(field);
        // Only digits with an optional leading sign parse: "-5" goes on to the range check, while
        // " 5", "1,000" and a number too big for a long are reported as not whole.
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new BadInputException($"\"{field}\" is not a whole number.");
        }

        return value >= min && value <= max
            ? value
            : throw new BadInputException($"\"{field}\" is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}.");
    }

    /// <summary>A player name: 1 to 32 characters, no control characters and no ";" (the replies' separator).</summary>
    public static string CheckName(string field, string name)
    {
        if (name.Length == 0)
        {
            throw new BadInputException($"\"{field}\" is empty.");
        }

        // Length counts UTF-16 units, so an emoji outside the basic plane uses two of the 32.
        if (name.Length > MaxNameLength)
        {
            throw new BadInputException($"\"{field}\" is longer than {MaxNameLength} characters.");
        }

        return IsPlainText(name) ? name : throw new BadInputException($"\"{field}\" holds a control character or \";\".");
    }

    public string AppName()
    {
        var name = Required(ScoreFields.AppName);
        if (name.Length is 0 or > MaxAppNameLength || !IsPlainText(name))
        {
            throw new BadInputException($"\"{ScoreFields.AppName}\" must be 1 to {MaxAppNameLength} characters without control characters or \";\".");
        }

        return name;
    }

    /// <summary>The optional id that makes a resent report count once: letters, digits, "-" and "_".</summary>
    public string? ReportId()
    {
        var id = Optional(ScoreFields.ReportId);
        if (id is null)
        {
            return null;
        }

        return id.Length is > 0 and <= MaxReportIdLength && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
            ? id
            : throw new BadInputException($"\"{ScoreFields.ReportId}\" must be 1 to {MaxReportIdLength} letters, digits, '-' or '_'.");
    }

    /// <summary>
    /// Replies join their pieces with ";" and escape nothing, so a name holding one would shift
    /// every piece after it.
    /// </summary>
    private static bool IsPlainText(string text) => !text.Any(c => char.IsControl(c) || c == ';');

    private static async Task<bool> HasBodyAsync(HttpRequest request, CancellationToken cancel)
    {
        if (request.ContentLength is > 0)
        {
            return true;
        }

        // With no declared length, as in a chunked body, only reading tells whether anything was
        // sent. The byte is lost to later readers, but ReadAsync reads no further: it throws or
        // returns the empty form.
        var buffer = new byte[1];
        return await request.Body.ReadAsync(buffer, cancel) > 0;
    }
}
