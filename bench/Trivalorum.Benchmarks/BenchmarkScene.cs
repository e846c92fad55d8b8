/*
 * Builds the scene that the frame benchmark and the stopwatch profile step through. Create opens
 * an empty scene on a headless host, adds visible screens, then the tasks, and finally fills
 * hidden popups until the object total is reached. The running count in created decides how many
 * hidden items are needed, so each object made has to be added to it. The checks at the end stop a
 * run whose scene no longer has the advertised size. The caller owns the returned runtime and
 * disposes it.
 */
using System.Numerics;
using Trivalorum.Engine;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.UI;

namespace Trivalorum.Benchmarks;

/// <summary>
/// A busy screen for frame timing: 2,000 scene objects, of which 500 are active images and texts; 50 running
/// frame tasks; 20 animators playing looping states; hidden popups holding the rest of the objects.
/// </summary>
internal static class BenchmarkScene
{
    public const int ObjectCount = 2000;
    public const int ActiveGraphics = 500;
    public const int TaskCount = 50;
    public const int AnimatorCount = 20;

    private const int Screens = 10;
    private const int RowsPerScreen = 5;
    private const int HiddenPopups = 10;

    public static EngineRuntime Create(GameLog log)
    {
        var runtime = new EngineRuntime(new EngineOptions { Seed = 1, Log = log, AssetsFolder = RepositoryAssets.Find() }, new HeadlessHost());
        runtime.Scenes.Register(new SceneDefinition("Bench", 0, _ => { }));
        runtime.OpenSceneNow("Bench");

        // One clip serves all the animators. Its empty path targets the animated row itself, and
        // "Icon" the child of that name, so the first image in a row must keep it.
        var pulse = AnimationClip.Build("Pulse", 1f, loop: true)
            .Scale("", (0, 1f), (0.5f, 1.05f, Ease.InOutQuad), (1f, 1f, Ease.InOutQuad))
            .Alpha("Icon", (0, 1), (0.5f, 0.6f), (1f, 1));
        var created = 0;
        var graphics = 0;
        var animators = 0;
        for (var s = 0; s < Screens; s++)
        {
            var screen = runtime.CreateObject($"Screen{s}");
            screen.Transform.Stretch();
            created++;
            for (var r = 0; r < RowsPerScreen; r++)
            {
                var row = screen.CreateChild($"Row{r}");
                row.Transform.AnchoredPosition = new Vector2(0, (r * 300) - 600);
                row.Transform.SizeDelta = new Vector2(1000, 280);
                created++;
                // Each pass adds an image and a text, hence the 2: 500 / (10 * 5 * 2) = 5 pairs
                // per row. The division is integral, so constants that do not divide evenly fail
                // the graphics check below.
                for (var i = 0; i < ActiveGraphics / (Screens * RowsPerScreen * 2); i++)
                {
                    var icon = row.CreateChild(i == 0 ? "Icon" : $"Image{i}");
                    icon.Transform.AnchoredPosition = new Vector2((i * 100) - 450, 60);
                    icon.Transform.SizeDelta = new Vector2(90, 90);
                    icon.AddComponent<Image>(img => img.Color = new Color(0.2f, 0.5f, 0.9f));
                    var label = row.CreateChild($"Label{i}");
                    label.Transform.AnchoredPosition = new Vector2((i * 100) - 450, -60);
                    label.Transform.SizeDelta = new Vector2(96, 60);
                    label.AddComponent<Text>(t =>
                    {
                        t.Value = $"Answer {s}.{r}.{i}";
                        t.FontSize = 20;
                    });
                    created += 2;
                    graphics += 2;
                }

                // The first two rows of each of the 10 screens get an animator, which makes 20.
                if (animators < AnimatorCount && r < 2)
                {
                    var animator = row.AddComponent<Animator>();
                    animator.AddState(pulse);
                    animators++;
                }
            }
        }

        var tasks = runtime.CreateObject("Tasks");
        created++;
        for (var t = 0; t < TaskCount; t++)
        {
            // Even tasks run every frame, odd ones on the timer. The callback captures the loop
            // variable itself, so this split relies on it running before t advances.
            tasks.CreateChild($"Task{t}").AddComponent<LoopingTask>(task => task.EveryFrame = t % 2 == 0);
            created++;
        }

        // The screens take 10 * (1 + 5 * 11) = 560 objects and the tasks 51, so 1,389 remain and
        // each popup gets 138, itself included.
        var hiddenEach = (ObjectCount - created) / HiddenPopups;
        for (var p = 0; p < HiddenPopups; p++)
        {
            var popup = runtime.CreateObject($"Popup{p}");
            popup.SetActive(false);
            created++;
            // The last popup takes up the rounding remainder: 1,854 objects exist once it is
            // created, so it gets 146 items where the others get 137.
            var count = p == HiddenPopups - 1 ? ObjectCount - created : hiddenEach - 1;
            for (var i = 0; i < count; i++)
            {
                var child = popup.CreateChild($"Item{i}");
                if (i % 2 == 0)
                {
                    child.AddComponent<Image>();
                }
                else
                {
                    child.AddComponent<Text>(text => text.Value = $"Hidden {i}");
                }

                created++;
            }
        }

        // The total covers the inactive popups and their items too, so it also catches objects
        // created without being counted.
        Check(runtime.AllObjects().Count() == ObjectCount, $"{runtime.AllObjects().Count()} objects instead of {ObjectCount}");
        Check(graphics == ActiveGraphics, $"{graphics} active graphics instead of {ActiveGraphics}");
        Check(animators == AnimatorCount, $"{animators} animators instead of {AnimatorCount}");
        return runtime;
    }

    private static void Check(bool condition, string problem)
    {
        if (!condition)
        {
            throw new InvalidOperationException("Benchmark scene: " + problem);
        }
    }
}
