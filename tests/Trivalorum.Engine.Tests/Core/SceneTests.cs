/*
 * Covers the scene side of the runtime: loading by name or index, objects that outlive a scene,
 * building, finding, sibling order and reparenting. Scenes are described by build callbacks that
 * receive a SceneBuilder, and TestGame can take such a callback for its first scene. Loading and
 * destroying both take effect at the end of a frame, so the tests step a frame before they look at
 * the result.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tests.Support;

namespace Trivalorum.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>Keeps the first object with its tag and removes later copies, as the hub's persistent object does.</summary>
    private sealed class KeepFirst : Component
    {
        protected override void Awake()
        {
            // The search also finds this component's own object, so a count of one means it is the
            // first and a count of two means an earlier one survived.
            if (Runtime.FindAllWithTag(Tag).Count > 1)
            {
                Runtime.Destroy(GameObject);
                return;
            }

            // Reached only by the first keeper; a later copy has returned above and goes away with
            // its deferred destroy.
            Runtime.DontDestroyOnLoad(GameObject);
        }
    }

    private sealed class Wired : Component
    {
        public GameObject? Target;
        public bool TargetSetAtAwake;

        /// <summary>
        /// Stores what Awake saw, because a check of Target after the build could not tell whether
        /// it was set before or after waking.
        /// </summary>
        protected override void Awake() => TargetSetAtAwake = Target is not null;
    }

    private static void Persistent(SceneBuilder b)
    {
        var keeper = b.CreateRoot("Keeper");
        keeper.Tag = "Keep";
        keeper.AddComponent<KeepFirst>();
    }

    [Fact]
    public void Load_takes_effect_at_the_end_of_the_frame_and_keeps_kept_alive_objects()
    {
        using var game = new TestGame(Persistent);
        // This scene builds a keeper too, so loading it while the first one is kept alive produces
        // the duplicate that KeepFirst has to remove.
        game.Runtime.Scenes.Register(new SceneDefinition("Other", 1, b =>
        {
            Persistent(b);
            b.CreateRoot("OtherRoot");
        }));
        var keeper = game.Runtime.Find("Keeper")!;
        var local = game.Runtime.CreateObject("Local");

        Assert.True(game.Runtime.Scenes.Load("Other"));
        // Load returned true because the request was accepted, but the old scene stays active
        // until the frame ends.
        Assert.Equal("Test", game.Runtime.ActiveScene.Name);
        game.Frame();
        Assert.Equal("Other", game.Runtime.ActiveScene.Name);
        Assert.True(local.IsDestroyed);
        Assert.NotNull(game.Runtime.Find("OtherRoot"));

        // The new scene's copy removed itself at the end of its first frame; the first one stays.
        game.Frame();
        var keepers = game.Runtime.FindAllWithTag("Keep");
        Assert.Single(keepers);
        Assert.Same(keeper, keepers[0]);
    }

    [Fact]
    public void Scenes_load_by_index_and_unknown_ones_are_refused()
    {
        using var game = new TestGame();
        game.Runtime.Scenes.Register(new SceneDefinition("Second", 1, b => b.CreateRoot("x")));
        Assert.False(game.Runtime.Scenes.Load("Missing"));
        // Only indexes 0 and 1 are in use here, so 7 is refused with false and not with an
        // exception.
        Assert.False(game.Runtime.Scenes.Load(7));
        Assert.True(game.Runtime.Scenes.Load(1));
        game.Frame();
        Assert.Equal("Second", game.Runtime.ActiveScene.Name);
        Assert.Equal(1, game.Runtime.ActiveScene.Index);
    }

    [Fact]
    public void Scene_build_code_wires_fields_before_awake()
    {
        Wired? wired = null;
        using var game = new TestGame(b =>
        {
            var a = b.CreateRoot("a");
            wired = a.AddComponent<Wired>();
            // Target is set after AddComponent, so the test passes only if Awake is held back
            // until the build callback is done. With CreateObject on a running game, Awake would
            // already have run inside AddComponent.
            wired.Target = b.CreateRoot("b");
        });
        Assert.True(wired!.TargetSetAtAwake);
    }

    [Fact]
    public void Finding_sees_active_objects_and_child_paths_see_inactive_ones()
    {
        using var game = new TestGame();
        var root = game.Runtime.CreateObject("Root");
        root.Tag = "T";
        var bar = root.CreateChild("Bar");
        var loading = bar.CreateChild("LoadingBar");
        bar.SetActive(false);

        // LoadingBar is itself active, but its parent is not, and the runtime-wide search goes by
        // the state in the hierarchy.
        Assert.Null(game.Runtime.Find("LoadingBar"));
        Assert.Same(loading, root.FindChild("Bar/LoadingBar"));
        Assert.Null(root.FindChild("Bar/Nope"));
        Assert.Same(root, game.Runtime.FindWithTag("T"));
        root.SetActive(false);
        Assert.Null(game.Runtime.FindWithTag("T"));
        Assert.Equal("Root/Bar/LoadingBar", loading.Path);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var game = new TestGame();
        var root = game.Runtime.CreateObject("Root");
        var a = root.CreateChild("a");
        var b = root.CreateChild("b");
        var c = root.CreateChild("c");
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        // Starting from a, b, c: moving c to the front gives c, a, b, and moving a to the end
        // gives c, b, a.
        Assert.Equal(["c", "b", "a"], root.Children.Select(x => x.Name));
        b.SiblingIndex = 0;
        Assert.Equal(["b", "c", "a"], root.Children.Select(x => x.Name));
        Assert.Equal(2, a.SiblingIndex);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_a_cycle_is_refused()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var hidden = game.Runtime.CreateObject("hidden");
        hidden.SetActive(false);
        var item = game.Runtime.CreateObject("item");
        item.AddComponent<Recorder>(r => r.Journal = journal);
        item.SetParent(hidden);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable"], journal);
        // item already sits under hidden, so this would make each the ancestor of the other.
        Assert.Throws<InvalidOperationException>(() => hidden.SetParent(item));
        Assert.Same(item, hidden.GetComponentInChildren<Recorder>(includeInactive: true)!.GameObject);
        Assert.Null(hidden.GetComponentInChildren<Recorder>());
        // The new child has no Recorder, so the search climbs to item and finds one there,
        // although item is inactive through its parent.
        Assert.Same(item.GetComponent<Recorder>(), item.CreateChild("x").GetComponentInParent<Recorder>());
    }
}
