/*
 * Defines the scoreboard row as a reusable template, kept in the runtime's template store under
 * Path. Get registers Build on demand and returns the stored template. Build lays three text
 * columns on a bar of fixed size and hands them to PlayerSkorBilgi, through which a row's texts
 * can be reached.
 */
using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Layout;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Scenes.Hub;

/// <summary>The scoreboard's row template (`Oyuncum`): rank, level and name on a rounded bar.</summary>
public static class ScoreRowTemplate
{
    public const string Path = "Prefabs/ScoreRow";
    public const float Width = 800f;
    public const float Height = 104f;
    public const float RankWidth = 130f;
    public const float LevelWidth = 150f;

    /// <summary>The template, registered on first use.</summary>
    public static GameObject Get(EngineRuntime runtime)
    {
        // The check keeps Build from being registered again under the same path on later calls.
        if (!runtime.Templates.Contains(Path))
        {
            runtime.Templates.Register(Path, Build);
        }

        return runtime.Templates.Get(Path)!;
    }

    private static GameObject Build(EngineRuntime runtime)
    {
        var row = runtime.CreateDetached("Row");
        row.Transform.SizeDelta = Ui.Size(Width, Height);
        row.AddComponent<Image>(i =>
        {
            i.Color = Palette.Normal;
            i.CornerRadius = 28f;
            i.RaycastTarget = false;
        });
        // Gives a surrounding layout the row's height, matching the size set above.
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = Height);
        var rank = Column(row, "Rank", 24f, RankWidth, TextAnchor.MiddleCenter, bold: true);
        var level = Column(row, "Level", 24f + RankWidth, LevelWidth, TextAnchor.MiddleCenter, bold: false);
        // Rank covers 24 to 154 and level 154 to 304; after a gap of 16 the name starts at 320.
        // Its width is 800 - 320 - 24 = 456, which leaves a right margin of 24. Widening another
        // column narrows the name.
        var name = Column(row, "Name", 24f + RankWidth + LevelWidth + 16f, Width - (24f + RankWidth + LevelWidth + 16f) - 24f, TextAnchor.MiddleLeft, bold: false);
        row.AddComponent<PlayerSkorBilgi>(p =>
        {
            p.RankText = rank;
            p.LevelText = level;
            p.NameText = name;
        });
        return row;
    }

    /// <summary>
    /// Pins a label to the row's left edge and stretches it over the row's height, so left and
    /// width are plain distances along the bar.
    /// </summary>
    private static Text Column(GameObject row, string name, float left, float width, TextAnchor alignment, bool bold)
    {
        var text = Ui.Label(row, name, "", TypeScale.Body, Palette.LightText, bold, alignment);
        var t = text.Transform;
        t.AnchorMin = new System.Numerics.Vector2(0f, 0f);
        t.AnchorMax = new System.Numerics.Vector2(0f, 1f);
        t.Pivot = new System.Numerics.Vector2(0f, 0.5f);
        t.AnchoredPosition = new System.Numerics.Vector2(left, 0f);
        // With the vertical anchors at 0 and 1 the height is relative to the parent: -16 in a row
        // of 104 gives 88, or 8 free above and below.
        t.SizeDelta = new System.Numerics.Vector2(width, -16f);
        return text;
    }
}
