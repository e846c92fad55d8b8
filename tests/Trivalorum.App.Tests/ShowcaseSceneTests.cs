/*
 * Checks the showcase scene as it stands on the headless host: its texts, the placement of its
 * graphics and its scrolling list of rows. Each test builds and disposes a ShowcaseGame of its
 * own, so nothing carries over between tests. Those that read rectangles or overflow step at least
 * one frame before they look; the language test reads plain text values and steps none.
 */
using Trivalorum.App.Tests.Support;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Scenes;

namespace Trivalorum.App.Tests;

public class ShowcaseSceneTests
{
    [Fact]
    public void Every_text_fits_its_box()
    {
        using var game = new ShowcaseGame();
        game.Frames(1);

        // OfType drops the nulls from objects that have no Text. The NotEmpty check below matters
        // because Assert.All passes on an empty list.
        var texts = game.Runtime.AllObjects().Select(o => o.GetComponent<Text>()).OfType<Text>().ToList();

        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.False(t.Overflows, $"'{t.GameObject.Path}' overflows: {t.Layout.Overflow}"));
    }

    [Fact]
    public void The_four_languages_are_shown()
    {
        using var game = new ShowcaseGame();

        foreach (var (name, value) in ShowcaseScene.LanguageLines)
        {
            Assert.Equal(value, game.Runtime.Find(name)!.GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void Everything_that_shows_lies_on_the_canvas()
    {
        using var game = new ShowcaseGame();
        game.Frames(1);
        var canvas = new RectF(0, 0, CanvasSpace.Width, CanvasSpace.Height);

        foreach (var item in game.Runtime.DrawList.Items)
        {
            var rect = item.Graphic.Transform.CanvasRect;
            // A clipped graphic counts only by the part inside its clip, so a row scrolled out of
            // the list may lie beyond the canvas without failing here.
            var visible = item.Clip is { } clip ? rect.Intersect(clip) : rect;
            if (visible.Width > 0 && visible.Height > 0)
            {
                // Intersecting with the canvas leaves a rectangle unchanged only when it lies
                // wholly inside, so equality is the containment test.
                Assert.True(canvas.Intersect(visible) == visible, $"'{item.Graphic.GameObject.Path}' at {visible} is off the canvas");
            }
        }
    }

    [Fact]
    public void The_list_holds_more_rows_than_its_viewport_shows()
    {
        using var game = new ShowcaseGame();
        game.Frames(1);
        var viewport = game.Runtime.Find("Viewport")!.Transform.CanvasRect;

        var rows = Enumerable.Range(1, ShowcaseScene.RowCount).Select(i => game.Runtime.Find($"Row{i}")!.Transform.CanvasRect).ToList();

        Assert.Contains(rows, r => r.Overlaps(viewport));
        Assert.Contains(rows, r => !r.Overlaps(viewport));
        // Guards the clipping itself: a Row20 graphic in the draw list must carry a clip. It also
        // passes when Row20 is not drawn.
        Assert.DoesNotContain(game.Runtime.DrawList.Items, i => i.Graphic.GameObject.Name == "Row20" && i.Clip is null);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_and_it_stops_at_the_last_row()
    {
        using var game = new ShowcaseGame();
        game.Frames(2);
        var viewport = game.Runtime.Find("Viewport")!.Transform.CanvasRect;
        var firstRowTop = game.Runtime.Find("Row1")!.Transform.CanvasRect.YMax;

        for (var i = 0; i < 60; i++)
        {
            // One wheel step per frame, aimed at the middle of the viewport so that the list is
            // what lies under the pointer.
            game.Runtime.Input.Enqueue(Engine.Input.InputEvent.Scroll(viewport.Center, -1f));
            game.Frames(1);
        }

        game.Frames(5);
        // Y grows upwards, so moving down the list raises the first row's top edge.
        Assert.True(game.Runtime.Find("Row1")!.Transform.CanvasRect.YMax > firstRowTop + 100f, "the list did not move");
        var lastRow = game.Runtime.Find($"Row{ShowcaseScene.RowCount}")!.Transform.CanvasRect;
        // At the end of the list the last row's bottom edge meets the viewport's bottom edge,
        // within 1 unit.
        Assert.Equal(viewport.Y, lastRow.Y, 1f);
    }
}
