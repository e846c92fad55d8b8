/*
 * Tests that copying an object tree yields an independent one. References to objects inside the
 * source must point at their counterparts in the copy, while references to anything outside stay
 * as they are. BuildTile makes a template with each kind of reference the copier has to handle:
 * plain fields, a list, a dictionary, a set and delegates. The main test then compares the copy
 * with the template, and changes the copy to show that the template is not touched.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tests.Support;

namespace Trivalorum.Engine.Tests.Core;

public class TemplateTests
{
    private sealed class Tile : Component
    {
        public GameObject? Label;
        public Tile? Neighbour;
        public List<GameObject> Parts = new();
        public GameObject? Outside;
        public Action? Pressed;
        public Action? ShowLabel;
        public Dictionary<string, GameObject> ByName = new();
        /// <summary>
        /// Compares by reference, and the test checks that the copied set keeps this comparer
        /// instead of falling back to the default one.
        /// </summary>
        public HashSet<GameObject> Lit = new(ReferenceEqualityComparer.Instance);
        public int Awakes;
        public string Letter = "";

        public void OnPress() => Letter += "!";

        protected override void Awake() => Awakes++;
    }

    private static GameObject BuildTile(EngineRuntime rt, GameObject outside)
    {
        // Detached objects are not part of the running scene, so adding components here does not
        // wake them.
        var root = rt.CreateDetached("Letter");
        var label = root.CreateChild("Label");
        var other = root.CreateChild("Other");
        var otherTile = other.AddComponent<Tile>();
        var tile = root.AddComponent<Tile>();
        tile.Label = label;
        tile.Neighbour = otherTile;
        tile.Parts.Add(label);
        tile.Parts.Add(other);
        tile.Outside = outside;
        tile.Letter = "A";
        // This delegate is bound to the template's own tile. Copied as it is, pressing the copy
        // would change the template's Letter, so its target has to be swapped.
        tile.Pressed = tile.OnPress;
        // Here the label is held in the lambda's closure and not in a field of Tile, so the copier
        // has to rewire the captured variable as well.
        tile.ShowLabel = () => label.SetActive(true);
        tile.ByName["label"] = label;
        tile.ByName["outside"] = outside;
        tile.Lit.Add(other);
        // Starting inactive shows that the copy takes over the active state, and gives ShowLabel a
        // visible effect.
        label.SetActive(false);
        return root;
    }

    [Fact]
    public void Copies_rewire_references_into_the_copy_and_keep_outside_ones()
    {
        using var game = new TestGame();
        var outside = game.Runtime.CreateObject("Outside");
        game.Runtime.Templates.Register("Prefabs/Letter", rt => BuildTile(rt, outside));
        var parent = game.Runtime.CreateObject("Board");

        var copy = game.Runtime.Templates.Instantiate("Prefabs/Letter", parent)!;
        var template = game.Runtime.Templates.Get("Prefabs/Letter")!;
        var tile = copy.GetComponent<Tile>()!;
        var original = template.GetComponent<Tile>()!;

        Assert.Same(parent, copy.Parent);
        Assert.Same(copy.FindChild("Label"), tile.Label);
        Assert.Same(copy.FindChild("Other")!.GetComponent<Tile>(), tile.Neighbour);
        Assert.Equal([copy.FindChild("Label")!, copy.FindChild("Other")!], tile.Parts);
        Assert.NotSame(original.Parts, tile.Parts);
        Assert.Same(outside, tile.Outside);
        Assert.Equal("A", tile.Letter);
        Assert.False(copy.FindChild("Label")!.ActiveSelf);

        tile.Pressed!();
        Assert.Equal("A!", tile.Letter);
        // The template still reads A, so the call reached the copy's tile alone.
        Assert.Equal("A", original.Letter);

        // Dictionaries and sets are the copy's own, with references into the copy rewired.
        Assert.NotSame(original.ByName, tile.ByName);
        Assert.Same(copy.FindChild("Label"), tile.ByName["label"]);
        Assert.Same(outside, tile.ByName["outside"]);
        Assert.NotSame(original.Lit, tile.Lit);
        Assert.Same(copy.FindChild("Other"), Assert.Single(tile.Lit));
        Assert.Same(ReferenceEqualityComparer.Instance, tile.Lit.Comparer);
        tile.ByName.Clear();
        // Clearing the copy's dictionary leaves both entries in the template, which rules out
        // shared storage.
        Assert.Equal(2, original.ByName.Count);

        // A lambda field that captured an object of the hierarchy is rewired like a button listener.
        tile.ShowLabel!();
        Assert.True(copy.FindChild("Label")!.ActiveSelf);
        Assert.False(template.FindChild("Label")!.ActiveSelf);

        // The copy woke once; the template never did and cannot be found: the name finds the copy.
        Assert.Equal(1, tile.Awakes);
        Assert.Equal(0, original.Awakes);
        Assert.Same(copy, game.Runtime.Find("Letter"));
    }

    [Fact]
    public void Unknown_templates_give_null_and_copies_of_scene_objects_work_too()
    {
        using var game = new TestGame();
        Assert.Null(game.Runtime.Templates.Instantiate("Prefabs/Missing"));
        var source = game.Runtime.CreateObject("Source");
        source.Transform.SizeDelta = new(300, 120);
        source.CreateChild("Child").Tag = "Mark";
        var copy = game.Runtime.Instantiate(source);
        Assert.Equal(new(300, 120), copy.Transform.SizeDelta);
        // One tagged child is in the source and one in its copy, so tags and children are copied
        // too.
        Assert.Equal(2, game.Runtime.FindAllWithTag("Mark").Count);
    }
}
