using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Style;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Scenes.Kit;

/// <summary>
/// The experience badge of a game scene: the level number and its bar, on an object tagged "LevelCanvas"
/// that carries <see cref="LeveOlay"/>. Any game adds it with one call and awards points through the
/// returned component; every copy shows the same stored level.
/// </summary>
public static class ExperienceBadgeBuilder
{
    public static readonly Vector2 Size = new(340, 96);

    /// <summary>
    /// Adds the badge to <paramref name="parent"/> in its top-left corner, <paramref name="fromLeft"/> from the
    /// left edge (the gold badge sits in the top-right one); place it elsewhere through its object if needed.
    /// </summary>
    public static LeveOlay Build(GameObject parent, float fromLeft = 40f)
    {
        var badge = Ui.Panel(parent, "LevelBadge", Palette.Neutral, 40f).GameObject.AtCorner(new Vector2(0, 1), new Vector2(fromLeft, 40), Size);
        badge.Tag = TriviaTags.LevelCanvas;
        badge.AddComponent<SortingOverride>(s => s.Order = 10);

        var disc = Ui.Panel(badge, "LevelDisc", Palette.Secondary, 36f).GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(12, 0), Ui.Size(72, 72));
        var number = Ui.Label(disc, "LevelNumber", "1", TypeScale.Body, Palette.DarkText, bold: true);
        number.GameObject.Fill(4, 4, 4, 4);

        var caption = Ui.LocalLabel(badge, "LevelCaption", TypeScale.Small, "Level", "Nivel", "Niveau", "Seviye", Palette.MutedText, bold: true);
        caption.Alignment = Engine.Typography.TextAnchor.MiddleLeft;
        caption.GameObject.AtCorner(new Vector2(0, 1), new Vector2(100, 6), Ui.Size(220, 44));

        var track = Ui.Panel(badge, "LevelTrack", Palette.Background, 13f).GameObject.AtCorner(new Vector2(0, 0), new Vector2(100, 16), Ui.Size(216, 26));
        var fill = Ui.Panel(track, "LevelFill", Palette.Positive, 13f);
        fill.GameObject.Fill();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        return badge.AddComponent<LeveOlay>(l =>
        {
            l.LevelIndDeger = number;
            l.YukleBar = fill;
        });
    }
}
