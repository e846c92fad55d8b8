/*
 * Shows the list of credited sources in a panel that is switched on and off rather than rebuilt.
 * The first Open loads the JSON resource, turns each entry into a row of three labels and sizes
 * the list to fit; later calls reuse those rows. Close hides the panel and hands the selection
 * back to the button in ReturnTo. List and ReturnTo are set from outside, and List has to be there
 * before the first Open, since the rows are built just once.
 */
using System.Numerics;
using System.Text.Json;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Hub;

/// <summary>
/// The credits: every third-party source of the game's fonts, pictures and names with its author and
/// licence (the licence texts ship in assets/licenses). Its rows are built the first time it opens.
/// </summary>
public sealed class CreditsPanel : Component
{
    public const string ResourcePath = "credits";
    private const float Width = 820f;
    private const float TitleLine = 64f;
    private const float RowGap = 26f;

    public GameObject? List;
    public Button? ReturnTo;
    private bool _built;

    public IReadOnlyList<CreditEntry> Entries { get; private set; } = [];

    public void Open()
    {
        Sesler.SesOynat(0);
        if (!_built)
        {
            BuildRows();
        }

        // Activation comes after the rows exist, so the panel does not appear with an empty list
        // on its first opening.
        GameObject.SetActive(true);
    }

    public void Close()
    {
        Sesler.SesOynat(0);
        GameObject.SetActive(false);
        ReturnTo?.Select();
    }

    /// <summary>The packed credits, or none (with an error line) when the file is missing or unreadable.</summary>
    public static List<CreditEntry> Load(Engine.EngineRuntime runtime)
    {
        var json = runtime.Resources.LoadText(ResourcePath);
        if (json is null)
        {
            runtime.Log.Error("The credits list is missing from the packed resources.");
            return [];
        }

        try
        {
            // A file holding just the JSON literal null deserializes to null, which becomes an
            // empty list here without an error line.
            return JsonSerializer.Deserialize(json, CreditsJson.Default.ListCreditEntry) ?? [];
        }
        catch (JsonException error)
        {
            runtime.Log.Error($"The credits list could not be read: {error.Message}");
            return [];
        }
    }

    private void BuildRows()
    {
        // Set before loading, so a failed load is logged once and not repeated at each opening;
        // Entries then stays empty.
        _built = true;
        Entries = Load(Runtime);
        if (List is null)
        {
            return;
        }

        using var build = Runtime.BeginBuild();
        var top = 0f;
        for (var i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            var row = Ui.Node(List, "Credit" + i);
            var title = Ui.Label(row, "Title", entry.Title, 42f, Palette.LightText, bold: true, alignment: TextAnchor.UpperLeft);
            title.Wrap = true;

            // A long title takes a second line rather than shrinking.
            var titleHeight = MathF.Max(TitleLine, MathF.Ceiling(title.PreferredSize(Width).Y) + 4f);
            title.GameObject.AtTop(0, Ui.Size(Width, titleHeight));
            var author = Ui.Label(row, "Author", entry.Author, TypeScale.Small, Palette.MutedText, alignment: TextAnchor.UpperLeft);
            author.GameObject.AtTop(titleHeight + 2f, Ui.Size(Width, 48));
            var licence = Ui.Label(row, "Licence", entry.Licence, TypeScale.Small, Palette.Secondary, alignment: TextAnchor.UpperLeft);
            licence.GameObject.AtTop(titleHeight + 52f, Ui.Size(Width, 48));
            // With a one-line title of 64 the author sits at 66, the licence at 116 and the row is
            // 164 high, so the next row starts at 164 + 26 = 190.
            var height = titleHeight + 100f;
            row.AtTop(top, Ui.Size(Width, height));
            top += height + RowGap;
        }

        // The gap after the last row is taken off again: two rows of 164 leave top at 380 and give
        // a height of 354. With no entries top is 0, and the clamp turns -26 into 0.
        List.Transform.SizeDelta = new Vector2(Width, MathF.Max(0f, top - RowGap));
    }
}
