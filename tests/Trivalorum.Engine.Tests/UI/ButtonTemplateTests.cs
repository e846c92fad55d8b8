/*
 * Exercises a button's click listeners, first through templates and then while a click is running.
 * A template is built once by a registered factory and then copied, and each copy's listeners must
 * act on that copy's own components, while listeners aimed at objects outside the template keep
 * their target. Counters, label texts and a shared log show which object each click reached.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;

namespace Trivalorum.Engine.Tests.UI;

public class ButtonTemplateTests
{
    private sealed class Counter : Component
    {
        public int Count;

        public void Increment() => Count++;
    }

    /// <summary>A letter tile: a button whose listeners reach into the tile (a method and a lambda) and out of it.</summary>
    private static GameObject BuildTile(EngineRuntime rt, Counter scoreboard, List<string> outsideLog)
    {
        // The tile's listeners cover four cases: a method on its own component, a lambda over its
        // own label, a method on an outside component, and a lambda capturing both the outside log
        // and the label.
        var tile = rt.CreateDetached("Letter");
        tile.AddComponent<Image>();
        var counter = tile.AddComponent<Counter>();
        var label = tile.CreateChild("Label").AddComponent<Text>(t => t.Value = "A");
        var button = tile.AddComponent<Button>();
        button.OnClick.AddListener(counter.Increment);
        button.OnClick.AddListener(() => label.Value += "!");
        button.OnClick.AddListener(scoreboard.Increment);
        button.OnClick.AddListener(() => outsideLog.Add(label.Value));
        return tile;
    }

    [Fact]
    public void Copies_of_a_template_click_into_themselves_and_keep_outside_listeners()
    {
        using var game = new TestGame();
        var scoreboard = game.Runtime.CreateObject("Scoreboard").AddComponent<Counter>();
        var log = new List<string>();
        // The factory captures the scoreboard and the log, so copies share these two objects while
        // the tile's parts are duplicated.
        game.Runtime.Templates.Register("Prefabs/Letter", rt => BuildTile(rt, scoreboard, log));
        var board = game.Runtime.CreateObject("Board");

        var first = game.Runtime.Templates.Instantiate("Prefabs/Letter", board)!;
        var second = game.Runtime.Templates.Instantiate("Prefabs/Letter", board)!;
        first.GetComponent<Button>()!.Click();
        first.GetComponent<Button>()!.Click();
        second.GetComponent<Button>()!.Click();

        var template = game.Runtime.Templates.Get("Prefabs/Letter")!;
        Assert.Equal(2, first.GetComponent<Counter>()!.Count);
        Assert.Equal(1, second.GetComponent<Counter>()!.Count);
        // The template's own counter and label stay untouched; otherwise later copies would start
        // with the changes of earlier clicks.
        Assert.Equal(0, template.GetComponent<Counter>()!.Count);
        Assert.Equal("A!!", first.FindChild("Label")!.GetComponent<Text>()!.Value);
        Assert.Equal("A!", second.FindChild("Label")!.GetComponent<Text>()!.Value);
        Assert.Equal("A", template.FindChild("Label")!.GetComponent<Text>()!.Value);
        Assert.Equal(3, scoreboard.Count);
        // The label listener runs before the logging one, so each entry shows the text after its
        // click. The second tile starts again at "A!", since its lambda reads its own label.
        Assert.Equal(["A!", "A!!", "A!"], log);
        Assert.Equal(4, second.GetComponent<Button>()!.OnClick.ListenerCount);
        // Each copy needs its own event, or adding a listener to one tile would add it to the
        // others.
        Assert.NotSame(template.GetComponent<Button>()!.OnClick, first.GetComponent<Button>()!.OnClick);
        // References between components are redirected too: the copy's button tints the copy's
        // image, not the template's.
        Assert.Same(first.GetComponent<Image>(), first.GetComponent<Button>()!.TargetGraphic);
    }

    [Fact]
    public void Listeners_can_be_removed_also_while_the_click_runs()
    {
        using var game = new TestGame();
        var button = game.Runtime.CreateObject("ok").AddComponent<Button>();
        var calls = new List<string>();
        // Declared before it is assigned so that the lambda can refer to itself when it removes
        // itself.
        Action once = null!;
        once = () =>
        {
            calls.Add("once");
            button.OnClick.RemoveListener(once);
        };
        button.OnClick.AddListener(once);
        button.OnClick.AddListener(() => calls.Add("always"));

        button.Click();
        button.Click();

        // The first click calls both listeners: removing one in mid-click does not skip the one
        // after it. The second click reaches just the one that stayed.
        Assert.Equal(["once", "always", "always"], calls);
        button.OnClick.RemoveAllListeners();
        Assert.Equal(0, button.OnClick.ListenerCount);
    }
}
