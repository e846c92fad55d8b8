/*
 * Tests moving, using and losing the selection with the keyboard, and how it interacts with
 * pointer presses and game code. Most tests build a grid of buttons, queue input through the
 * shared fixture and then read the selection from the event system. Arrows go by position on the
 * canvas, Tab goes by drawing order, and both stay within the topmost layer that has usable
 * controls. The selection is also visible through the runtime, so several tests check both sides.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;
using static Trivalorum.Engine.Tests.UI.UiFixture;

namespace Trivalorum.Engine.Tests.UI;

public class KeyboardNavigationTests
{
    /// <summary>A 3×3 grid of buttons named "rXcY" (row 0 at the top), 200 units apart, built row by row.</summary>
    private static Dictionary<string, Button> Grid(TestGame game, List<string>? clicks = null, GameObject? parent = null)
    {
        var buttons = new Dictionary<string, Button>();
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var name = $"r{row}c{column}";
                // Columns map to x = -200, 0, 200 and rows to y = 200, 0, -200, so r0c0 sits at
                // (-200, 200) and r2c2 at (200, -200). The row is negated because y points up.
                buttons[name] = Button(game, name, (column - 1) * 200, (1 - row) * 200, clicks, parent);
            }
        }

        return buttons;
    }

    [Theory]
    [InlineData("r1c1", Key.Right, "r1c2")]
    [InlineData("r1c1", Key.Left, "r1c0")]
    [InlineData("r1c1", Key.Up, "r0c1")]
    [InlineData("r1c1", Key.Down, "r2c1")]
    [InlineData("r0c0", Key.Right, "r0c1")]
    [InlineData("r0c0", Key.Down, "r1c0")]
    [InlineData("r0c0", Key.Left, "r0c0")]
    [InlineData("r2c2", Key.Up, "r1c2")]
    public void Arrows_move_to_the_geometric_neighbour(string from, Key key, string expected)
    {
        using var game = new TestGame();
        var grid = Grid(game);
        var events = EventSystem.For(game.Runtime);
        Assert.True(grid[from].Select());

        Keys(game, key);

        // At an edge there is nothing to move to, so Left from r0c0 keeps the selection instead of
        // wrapping or clearing it.
        Assert.Same(grid[expected], events.Selected);
    }

    [Fact]
    public void Arrows_prefer_what_lies_ahead_over_what_is_nearer_but_off_to_the_side()
    {
        using var game = new TestGame();
        var start = Button(game, "start", 0, 0);
        var aside = Button(game, "aside", 100, 120);   // nearer, but 50° off the Right direction
        var ahead = Button(game, "ahead", 400, 0);     // farther, straight ahead
        start.Select();

        // The distances are about 156 to "aside" and 400 to "ahead", so choosing by distance alone
        // would pick the wrong button.
        Keys(game, Key.Right);

        Assert.True(ahead.IsSelected);
        Assert.False(aside.IsSelected);
    }

    [Fact]
    public void Tab_steps_through_drawing_order_and_wraps_with_shift_tab_going_back()
    {
        using var game = new TestGame();
        var grid = Grid(game);
        var events = EventSystem.For(game.Runtime);
        grid["r2c2"].GameObject.SetAsFirstSibling(); // drawn first now, though it sits bottom-right

        // The first selection goes by position, not drawing order: r2c2 is drawn first by now, yet
        // r0c0 is chosen.
        Keys(game, Key.Tab); // nothing selected: the top-left one
        Assert.Same(grid["r0c0"], events.Selected);
        Keys(game, Key.Tab);
        Assert.Same(grid["r0c1"], events.Selected);

        // Shift is pressed once and stays down for all three Tabs, until its own key-up event.
        Enqueue(game, InputEvent.KeyDown(Key.LeftShift));
        Keys(game, Key.Tab, Key.Tab, Key.Tab);
        Enqueue(game, InputEvent.KeyUp(Key.LeftShift));
        Assert.Same(grid["r2c1"], events.Selected); // r0c1 → r0c0 → r2c2 (first drawn) → wraps to the last drawn
        // Forward from the last drawn button wraps to the first drawn one, which is r2c2 since the
        // reordering.
        Keys(game, Key.Tab);
        Assert.Same(grid["r2c2"], events.Selected);
        Assert.Same(grid["r2c2"].GameObject, game.Runtime.SelectedObject);
    }

    [Fact]
    public void Enter_and_space_click_the_selection_and_show_it_pressed_while_held()
    {
        using var game = new TestGame();
        var clicks = new List<string>();
        var grid = Grid(game, clicks);
        grid["r1c1"].Select();

        Keys(game, Key.Enter, Key.Space);
        Assert.Equal(["r1c1", "r1c1"], clicks);

        // The key goes down without coming up, so the frame in between can show the pressed state.
        Enqueue(game, InputEvent.KeyDown(Key.Space));
        game.Frame();
        Assert.Equal(SelectionState.Pressed, grid["r1c1"].CurrentState);
        Enqueue(game, InputEvent.KeyUp(Key.Space));
        game.Frame();
        Assert.Equal(SelectionState.Selected, grid["r1c1"].CurrentState);

        // Alt+Enter is the window's full-screen key, not a press.
        Enqueue(game, InputEvent.KeyDown(Key.LeftAlt));
        Keys(game, Key.Enter);
        // The three clicks are Enter, Space and the Space that was held; Enter with Alt down adds
        // none.
        Assert.Equal(3, clicks.Count);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("parent hidden")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("destroyed")]
    public void A_selection_that_can_no_longer_be_used_is_dropped(string change)
    {
        using var game = new TestGame();
        // The grid hangs under a panel so that a change to an ancestor can be tested as well as
        // one to the button itself.
        var panel = game.Runtime.CreateObject("panel");
        panel.Transform.SizeDelta = new(800, 800);
        var grid = Grid(game, parent: panel);
        var events = EventSystem.For(game.Runtime);
        grid["r0c0"].Select();
        game.Frame();

        switch (change)
        {
            case "hidden":
                grid["r0c0"].GameObject.SetActive(false);
                break;
            case "parent hidden":
                panel.SetActive(false);
                break;
            case "not interactable":
                grid["r0c0"].Interactable = false;
                Assert.Null(events.Selected); // at once, not only at the next frame
                break;
            case "group not interactable":
                // The button's own Interactable stays true here; the group above it is what makes
                // it unusable.
                panel.AddComponent<CanvasGroup>(g => g.Interactable = false);
                break;
            case "destroyed":
                game.Runtime.Destroy(grid["r0c0"].GameObject);
                break;
        }

        // The frames let the event system notice changes that nobody reported to it directly.
        game.Frames(2);
        Assert.Null(events.Selected);
        Assert.Null(game.Runtime.SelectedObject);
        // The rectangle has to go with the selection, or a highlight drawn from it would remain
        // around a control that is gone.
        Assert.Null(events.SelectedCanvasRect);
    }

    [Fact]
    public void A_popup_in_a_higher_layer_takes_the_keyboard_until_it_closes()
    {
        using var game = new TestGame();
        var grid = Grid(game);
        var events = EventSystem.For(game.Runtime);
        grid["r1c1"].Select();
        var popup = game.Runtime.CreateObject("popup");
        popup.AddComponent<SortingOverride>(s => s.Order = 10);
        var yes = Button(game, "yes", -150, -100, parent: popup);
        var no = Button(game, "no", 150, -100, parent: popup);
        var title = Button(game, "close", 300, 300, parent: popup);
        // At y = 300 this is the highest button in the popup, so it would come first by position
        // if it were enabled.
        title.Interactable = false; // a disabled control does not take the first selection

        // The selection is still r1c1 underneath. Instead of moving to r2c1, the key brings the
        // selection into the popup.
        Keys(game, Key.Down);
        Assert.Same(yes, events.Selected);
        // Two steps go from yes to no and back to yes, skipping the disabled button.
        Keys(game, Key.Tab, Key.Tab);
        Assert.Same(yes, events.Selected); // Tab stays inside the popup's layer
        // Grid buttons lie further left, at x = -200, but they belong to the lower layer and
        // cannot be reached.
        Keys(game, Key.Left);
        Assert.Same(yes, events.Selected);
        Keys(game, Key.Right);
        Assert.Same(no, events.Selected);

        popup.SetActive(false);
        game.Frame();
        // Closing the popup clears the selection and does not bring back r1c1, which was selected
        // before it opened.
        Assert.Null(events.Selected);
        Keys(game, Key.Right);
        // With nothing selected, an arrow key picks the top-left button whatever its direction, as
        // Tab does.
        Assert.Same(grid["r0c0"], events.Selected);
    }

    [Fact]
    public void A_press_selects_the_pressed_control_and_a_press_elsewhere_clears_the_selection()
    {
        using var game = new TestGame();
        var grid = Grid(game);
        var events = EventSystem.For(game.Runtime);
        var changes = new List<(string?, SelectionCause)>();
        events.SelectionChanged += (s, cause) => changes.Add((s?.Name, cause));

        // (200, 0) is the centre of r1c2, while (500, 900) further down lies outside the grid.
        Tap(game, At(200, 0));
        Assert.Same(grid["r1c2"], events.Selected);
        Assert.Equal(grid["r1c2"].TargetGraphic!.Transform.CanvasRect, events.SelectedCanvasRect);
        Keys(game, Key.Left);
        Tap(game, At(500, 900));

        Assert.Null(events.Selected);
        // Each change is reported once with its cause, and clearing arrives as a null selection
        // caused by the pointer.
        Assert.Equal([("r1c2", SelectionCause.Pointer), ("r1c1", SelectionCause.Keyboard), (null, SelectionCause.Pointer)], changes);
    }

    [Fact]
    public void Game_code_may_select_through_the_runtime_and_escape_is_left_to_it()
    {
        using var game = new TestGame();
        var clicks = new List<string>();
        var grid = Grid(game, clicks);
        var events = EventSystem.For(game.Runtime);

        // Setting the object on the runtime must reach the event system, which is asked for the
        // selection below.
        game.Runtime.SelectedObject = grid["r2c0"].GameObject;
        Keys(game, Key.Escape);

        // Escape neither clears the selection nor clicks it, so game code can give the key its own
        // meaning.
        Assert.Same(grid["r2c0"], events.Selected);
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Selected, grid["r2c0"].CurrentState);
        // Clearing on purpose succeeds, whereas selecting a disabled button returns false.
        Assert.True(events.SetSelected(null));
        grid["r0c0"].Interactable = false;
        Assert.False(grid["r0c0"].Select());
    }
}
