/*
 * Checks how a control's state shows on its target graphic, through the tint, the drawn colour and
 * the transform's scale. Buttons come from UiFixture; one test drives its button with queued
 * pointer events and a frame after each, the other sets properties and reads the tint with no
 * frame in between.
 */
using System.Numerics;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using static Trivalorum.Engine.Tests.UI.UiFixture;

namespace Trivalorum.Engine.Tests.UI;

public class SelectableLookTests
{
    [Fact]
    public void A_held_press_tints_and_shrinks_the_button_until_the_pointer_leaves_or_lets_go()
    {
        using var game = new TestGame();
        var clicks = new List<string>();
        var button = Button(game, "play", 0, 0, clicks);
        button.PressedScale = 0.95f;
        button.ColorMultiplier = 1.2f;
        // A start scale other than 1 shows that the pressed scale multiplies the button's own: 2 ×
        // 0.95 = 1.9 while held, and exactly 2 again afterwards.
        button.Transform.LocalScale = new Vector2(2, 2);
        var image = (Image)button.TargetGraphic!;
        image.Color = new Color(0.2f, 0.4f, 0.6f);

        Enqueue(game, InputEvent.PointerDown(At(0, 0)));
        game.Frame();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.PressedColor * 1.2f, image.StateTint);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f) * (button.PressedColor * 1.2f), image.DrawColor);
        Assert.Equal(new Vector2(1.9f, 1.9f), button.Transform.LocalScale);

        // The button reaches only 50 units from its centre, so at 400 the pointer is off it while
        // the press is still held.
        Enqueue(game, InputEvent.PointerMove(At(0, 400)));
        game.Frame();
        Assert.Equal(SelectionState.Selected, button.CurrentState); // the press selected it
        Assert.Equal(new Vector2(2, 2), button.Transform.LocalScale);

        Enqueue(game, InputEvent.PointerUp(At(0, 400)));
        game.Frame();
        Assert.Empty(clicks);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), image.Color); // game code's colour is never touched
    }

    [Fact]
    public void Changing_the_target_graphic_moves_the_look_and_disabling_the_control_clears_it()
    {
        using var game = new TestGame();
        var button = Button(game, "ok", 0, 0);
        button.Interactable = false;
        var frame = (Image)button.TargetGraphic!;
        Assert.Equal(button.DisabledColor, frame.StateTint);

        var icon = Panel(game, "icon", 0, 0, 50, 50, button.GameObject);
        button.TargetGraphic = icon;
        // The old graphic must return to white, the tint that leaves a colour unchanged, or it
        // would stay dimmed after the button let go of it.
        Assert.Equal(Color.White, frame.StateTint);
        Assert.Equal(button.DisabledColor, icon.StateTint);

        button.Enabled = false;
        Assert.Equal(Color.White, icon.StateTint);
        button.Enabled = true;
        Assert.Equal(button.DisabledColor, icon.StateTint);
    }
}
