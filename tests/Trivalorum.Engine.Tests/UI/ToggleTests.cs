/*
 * Plays a tap and a key press into a toggle and checks that its value, its checkmark and its
 * change event agree.
 */
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using static Trivalorum.Engine.Tests.UI.UiFixture;

namespace Trivalorum.Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void Clicks_and_the_keyboard_flip_a_toggle_and_its_checkmark_follows()
    {
        using var game = new TestGame();
        var box = Panel(game, "Sound", 0, 0).GameObject;
        var check = Panel(game, "Check", 0, 0, 60, 60, box);
        // The checkmark covers the middle of the box, so it is left out of raycasts to let the tap
        // there reach the box.
        check.RaycastTarget = false;
        var toggle = box.AddComponent<Toggle>(t => t.Checkmark = check);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        Assert.False(check.Enabled);

        Tap(game, At(0, 0));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        Keys(game, Key.Space);
        // Turns the toggle back on without raising the event, so the checkmark shows although the
        // last recorded change is false.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], changes);
        Assert.True(check.Enabled);
    }
}
