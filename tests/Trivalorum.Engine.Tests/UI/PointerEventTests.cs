/*
 * Feeds queued pointer input to a test game and checks which objects hear about it, in what order,
 * and how buttons and other selectables look afterwards. Panels and buttons are placed around the
 * canvas centre, input is queued with Enqueue or Tap, and a frame lets the event system handle it.
 * Handlers append "name.Event" entries to a journal list, and buttons append their name to a list
 * of clicks, so one comparison checks both the receivers and their order. The small components at
 * the end of the class handle a few chosen event kinds, where PointerJournal would handle them
 * all.
 */
using System.Numerics;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Events;
using static Trivalorum.Engine.Tests.UI.UiFixture;

namespace Trivalorum.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>Two overlapping panels, "back" created first; each case changes one thing, and one of them gets the click.</summary>
    [Theory]
    [InlineData("plain", "front")]
    [InlineData("back in a higher sorting layer", "back")]
    [InlineData("front not a raycast target", "back")]
    [InlineData("front under a group that lets hits through", "back")]
    [InlineData("front clipped away by a mask", "back")]
    [InlineData("front inside a mask that holds the point", "front")]
    public void Clicks_go_to_the_top_most_raycast_target(string setup, string expected)
    {
        using var game = new TestGame();
        // Called for its effect, the result being dropped. The tests that press plain panels make
        // this call before any input, while those with a button or a Tile in the scene go without
        // it.
        EventSystem.For(game.Runtime);
        var journal = new List<string>();
        var back = Panel(game, "back", 0, 0, 300, 300);
        // In the clipped case the 300-high mask sits at y 400 and covers 250 to 550, while the
        // front panel is moved back by 400 to lie over the centre. The point is thus inside the
        // panel but outside the mask, and the click falls through to the back panel.
        var maskHolder = Panel(game, "viewport", 0, setup.Contains("clipped") ? 400 : 0, 300, 300);
        // The holder exists in every case, so it must not take the click itself.
        maskHolder.RaycastTarget = false;
        var front = Panel(game, "front", 0, setup.Contains("mask") ? (setup.Contains("clipped") ? -400 : 0) : 0, 300, 300,
            setup.Contains("mask") ? maskHolder.GameObject : null);
        if (setup.Contains("mask"))
        {
            maskHolder.GameObject.AddComponent<Mask>();
        }

        foreach (var panel in new[] { back, front })
        {
            panel.GameObject.AddComponent<PointerJournal>(j => { j.Journal = journal; j.Only = ["Click"]; });
        }

        switch (setup)
        {
            case "back in a higher sorting layer":
                // The order on the back panel beats creation order, which otherwise puts the later
                // panel on top.
                back.GameObject.AddComponent<SortingOverride>(s => s.Order = 5);
                break;
            case "front not a raycast target":
                front.RaycastTarget = false;
                break;
            case "front under a group that lets hits through":
                front.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
                break;
        }

        Tap(game, At(0, 0));

        Assert.Equal([$"{expected}.Click"], journal);
    }

    /// <summary>
    /// Press and release are compared by the object under them, not by the path between them. The
    /// whole gesture is queued before one frame, so the events must be handled one by one and not
    /// merged.
    /// </summary>
    [Fact]
    public void Click_needs_the_release_over_the_object_that_was_pressed()
    {
        using var game = new TestGame();
        var clicks = new List<string>();
        var a = Button(game, "a", -150, 0, clicks);
        Button(game, "b", 150, 0, clicks);

        Enqueue(game, InputEvent.PointerDown(At(-150, 0)), InputEvent.PointerMove(At(150, 0)), InputEvent.PointerUp(At(150, 0)));
        game.Frame();
        Assert.Empty(clicks);

        // Leaving and coming back before the release still clicks.
        Enqueue(game, InputEvent.PointerDown(At(-150, 0)), InputEvent.PointerMove(At(400, 0)), InputEvent.PointerMove(At(-140, 5)), InputEvent.PointerUp(At(-140, 5)));
        game.Frame();
        Assert.Equal(["a"], clicks);
        // The pointer still rests on the button after the click, so the selected look takes
        // precedence over the highlighted one.
        Assert.Equal(Trivalorum.Engine.UI.Controls.SelectionState.Selected, a.CurrentState);
    }

    /// <summary>
    /// Each event kind looks for its own receiver, starting at the hit object and walking up. The
    /// card would record a down and an up as well, so their absence from the journal shows that the
    /// icon's handler stopped the press there.
    /// </summary>
    [Fact]
    public void Events_bubble_per_kind_to_the_nearest_ancestor_that_handles_them()
    {
        using var game = new TestGame();
        EventSystem.For(game.Runtime);
        var journal = new List<string>();
        var card = Panel(game, "card", 0, 0, 400, 400);
        card.GameObject.AddComponent<PointerJournal>(j => { j.Journal = journal; j.Only = ["Down", "Up", "Click"]; });
        var icon = Panel(game, "icon", 0, 0, 100, 100, card.GameObject);
        var label = Panel(game, "label", 0, 0, 50, 50, icon.GameObject);
        // A PointerJournal here would also handle up and click and leave nothing to bubble, so the
        // icon needs a component with a single handler.
        icon.GameObject.AddComponent<DownOnly>(d => d.Journal = journal);

        Tap(game, At(0, 0));

        // The label has no handler; the icon takes the down only, so up goes with the press and click bubbles on.
        Assert.Equal(["icon.Down", "card.Click"], journal);
        Assert.NotNull(label);
    }

    /// <summary>
    /// The distance counts from the point of the press, not from the previous move: 6 units stay
    /// below the threshold of 10, and a further 6 reach 12 and begin the drag.
    /// </summary>
    [Fact]
    public void A_drag_begins_past_the_threshold_and_ends_with_drop_and_end_drag()
    {
        using var game = new TestGame();
        EventSystem.For(game.Runtime).DragThreshold = 10;
        var journal = new List<string>();
        var tile = Panel(game, "tile", 0, 0);
        tile.GameObject.AddComponent<PointerJournal>(j => { j.Journal = journal; j.Only = ["Down", "Up", "Click", "BeginDrag", "Drag", "EndDrag"]; });
        var slot = Panel(game, "slot", 300, 0);
        slot.GameObject.AddComponent<PointerJournal>(j => { j.Journal = journal; j.Only = ["Drop"]; });

        Enqueue(game, InputEvent.PointerDown(At(0, 0)), InputEvent.PointerMove(At(6, 0)));
        game.Frame();
        Assert.Equal(["tile.Down"], journal);

        Enqueue(game, InputEvent.PointerMove(At(12, 0)), InputEvent.PointerMove(At(300, 0)), InputEvent.PointerUp(At(300, 0)));
        game.Frame();
        // The move that begins the drag also delivers a first Drag, and the second move delivers
        // the other. On release the pressed object hears Up, then the object under the pointer
        // hears Drop, and EndDrag comes last. The tile keeps its press throughout because it is
        // both the pressed and the dragged object.
        Assert.Equal(["tile.Down", "tile.BeginDrag", "tile.Drag", "tile.Drag", "tile.Up", "slot.Drop", "tile.EndDrag"], journal);

        // A drag that comes back to where it started is still no click.
        journal.Clear();
        Enqueue(game, InputEvent.PointerDown(At(0, 0)), InputEvent.PointerMove(At(40, 0)), InputEvent.PointerMove(At(0, 0)), InputEvent.PointerUp(At(0, 0)));
        game.Frame();
        Assert.DoesNotContain("tile.Click", journal);
    }

    /// <summary>
    /// The press belongs to the button and the drag to the list around it, as happens when a
    /// scrolling list is dragged by one of its rows.
    /// </summary>
    [Fact]
    public void Drag_moving_another_object_cancels_the_press_underneath()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var list = Panel(game, "list", 0, 0, 400, 400);
        list.GameObject.AddComponent<PointerJournal>(j => { j.Journal = journal; j.Only = ["BeginDrag", "EndDrag"]; });
        var clicks = new List<string>();
        var item = Button(game, "item", 0, 0, clicks, list.GameObject);
        item.GameObject.AddComponent<UpOnly>(u => u.Journal = journal);

        Enqueue(game, InputEvent.PointerDown(At(0, 0)), InputEvent.PointerMove(At(0, 50)));
        game.Frame();
        // The button gets its Up before the list begins to drag, which returns it from the pressed
        // look and leaves no click pending.
        Assert.Equal(["item.Up", "list.BeginDrag"], journal);
        Assert.NotEqual(Trivalorum.Engine.UI.Controls.SelectionState.Pressed, item.CurrentState);

        Enqueue(game, InputEvent.PointerMove(At(0, 0)), InputEvent.PointerUp(At(0, 0)));
        game.Frame();
        // Releasing over the button again brings neither a second Up nor a click.
        Assert.Equal(["item.Up", "list.BeginDrag", "list.EndDrag"], journal);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// A button that is not interactable, by itself or through a group above it, swallows the
    /// click. A disabled component no longer counts as a handler, so the click bubbles to the
    /// panel.
    /// </summary>
    [Theory]
    [InlineData("button not interactable")]
    [InlineData("group not interactable")]
    [InlineData("button disabled")]
    public void Buttons_that_may_not_be_used_ignore_clicks_and_do_not_pass_them_on(string setup)
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var panel = Panel(game, "panel", 0, 0, 400, 400);
        panel.GameObject.AddComponent<PointerJournal>(j => { j.Journal = journal; j.Only = ["Click"]; });
        var clicks = new List<string>();
        var button = Button(game, "ok", 0, 0, clicks, panel.GameObject);
        switch (setup)
        {
            case "button not interactable":
                button.Interactable = false;
                break;
            case "group not interactable":
                panel.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
                break;
            case "button disabled":
                button.Enabled = false;
                break;
        }

        game.Frame();
        Tap(game, At(0, 0));
        // Calling Click from code must obey the same rule as the pointer.
        button.Click();

        Assert.Empty(clicks);
        Assert.Equal(setup == "button disabled" ? ["panel.Click"] : [], journal);
        if (setup != "button disabled")
        {
            Assert.Equal(Trivalorum.Engine.UI.Controls.SelectionState.Disabled, button.CurrentState);
            Assert.Equal(button.DisabledColor, button.TargetGraphic!.StateTint);
        }
    }

    /// <summary>
    /// Tile records down, up and click without asking whether it is interactable, so the missing
    /// entries show that the event system held these events back before they reached the control.
    /// </summary>
    [Fact]
    public void A_control_that_is_not_interactable_still_hears_hover_but_nothing_else()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var tile = Panel(game, "tile", 0, 0).GameObject.AddComponent<Tile>(t => { t.Journal = journal; t.Interactable = false; });

        Enqueue(game, InputEvent.PointerMove(At(0, 0)));
        Tap(game, At(0, 0));
        Enqueue(game, InputEvent.PointerMove(At(300, 0)));
        game.Frame();

        Assert.Equal(["tile.Enter", "tile.Exit"], journal); // no down, so no press to release either
        Assert.Null(EventSystem.For(game.Runtime).Pointer.PointerPress);
        Assert.Equal(Trivalorum.Engine.UI.Controls.SelectionState.Disabled, tile.CurrentState);
    }

    /// <summary>
    /// Entering reports the innermost object first and then its ancestors. Going from one button to
    /// the other leaves the shared panel hovered, so the panel gets no Exit and no second Enter.
    /// </summary>
    [Fact]
    public void Hover_enters_and_exits_only_the_objects_that_change_and_looks_follow()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var panel = Panel(game, "panel", 0, 0, 600, 300);
        panel.GameObject.AddComponent<PointerJournal>(j => { j.Journal = journal; j.Only = ["Enter", "Exit"]; });
        var a = Button(game, "a", -150, 0, parent: panel.GameObject);
        a.GameObject.AddComponent<PointerJournal>(j => { j.Journal = journal; j.Only = ["Enter", "Exit"]; });
        var b = Button(game, "b", 150, 0, parent: panel.GameObject);
        b.GameObject.AddComponent<PointerJournal>(j => { j.Journal = journal; j.Only = ["Enter", "Exit"]; });

        Enqueue(game, InputEvent.PointerMove(At(-150, 0)), InputEvent.PointerMove(At(150, 0)));
        game.Frame();
        Assert.Equal(["a.Enter", "panel.Enter", "a.Exit", "b.Enter"], journal);
        Assert.Equal(Trivalorum.Engine.UI.Controls.SelectionState.Highlighted, b.CurrentState);
        Assert.Equal(b.HighlightedColor, b.TargetGraphic!.StateTint);

        // The button moves away under a still pointer: hover follows at the next frame.
        b.Transform.AnchoredPosition = new Vector2(150, 400);
        game.Frames(2);
        Assert.Equal(["a.Enter", "panel.Enter", "a.Exit", "b.Enter", "b.Exit"], journal);
        Assert.Equal(Trivalorum.Engine.UI.Controls.SelectionState.Normal, b.CurrentState);
    }

    /// <summary>
    /// The first scroll hits the row, which has no scroll handler, and bubbles to the list. The
    /// second lies above the 400-high list and reaches nobody. The third misses the 50-high row and
    /// hits the list directly.
    /// </summary>
    [Fact]
    public void The_wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        using var game = new TestGame();
        EventSystem.For(game.Runtime);
        var journal = new List<string>();
        var list = Panel(game, "list", 0, 0, 400, 400);
        list.GameObject.AddComponent<PointerJournal>(j => { j.Journal = journal; j.Only = ["Scroll1", "Scroll-2"]; });
        Panel(game, "row", 0, 0, 300, 50, list.GameObject);

        Enqueue(game, InputEvent.Scroll(At(0, 0), 1), InputEvent.Scroll(At(0, 500), 1), InputEvent.Scroll(At(100, 100), -2));
        game.Frame();

        Assert.Equal(["list.Scroll1", "list.Scroll-2"], journal);
    }

    /// <summary>
    /// Two failures happen per tap, one in a click listener and one in a separate click handler on
    /// the same object. Two taps therefore log four entries, and the listener added after the
    /// failing one still runs both times.
    /// </summary>
    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        using var game = new TestGame();
        var clicks = new List<string>();
        var button = Button(game, "ok", 0, 0, clicks);
        // Drops the listener that records the button's name, so the list holds entries from the
        // second listener alone.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks.Add("second"));
        button.GameObject.AddComponent<Throwing>();

        Tap(game, At(0, 0));
        Tap(game, At(0, 0));

        Assert.Equal(["second", "second"], clicks);
        Assert.Equal(4, game.Log.Recent.Count(l => l.Contains("boom")));
    }

    /// <summary>
    /// Handles down and nothing else, so other kinds of event pass it by on their way up.
    /// </summary>
    private sealed class DownOnly : Trivalorum.Engine.Core.Component, IPointerDownHandler
    {
        public List<string> Journal { get; set; } = new();

        public void OnPointerDown(PointerEventData eventData) => Journal.Add($"{Name}.Down");
    }

    /// <summary>A custom control: a selectable that also takes clicks.</summary>
    private sealed class Tile : Trivalorum.Engine.UI.Controls.Selectable, IPointerClickHandler
    {
        public List<string> Journal { get; set; } = new();

        public override void OnPointerEnter(PointerEventData eventData)
        {
            // The base call keeps the hover state of the selectable up to date; the down and up
            // overrides below record without it.
            base.OnPointerEnter(eventData);
            Journal.Add($"{Name}.Enter");
        }

        public override void OnPointerExit(PointerEventData eventData)
        {
            base.OnPointerExit(eventData);
            Journal.Add($"{Name}.Exit");
        }

        public override void OnPointerDown(PointerEventData eventData) => Journal.Add($"{Name}.Down");

        public override void OnPointerUp(PointerEventData eventData) => Journal.Add($"{Name}.Up");

        public void OnPointerClick(PointerEventData eventData) => Journal.Add($"{Name}.Click");
    }

    /// <summary>
    /// Shows when a press ends on an object, without taking part in its down or click.
    /// </summary>
    private sealed class UpOnly : Trivalorum.Engine.Core.Component, IPointerUpHandler
    {
        public List<string> Journal { get; set; } = new();

        public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{Name}.Up");
    }

    /// <summary>
    /// Stands beside the button as a second click handler, to show that one handler's exception
    /// does not keep the click from the other.
    /// </summary>
    private sealed class Throwing : Trivalorum.Engine.Core.Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }
}
