/*
 * Covers the picture with a numbered grid of planks and removes them for a price. OnStart builds
 * the grid and reopens the saved planks, then SetUp works out the aim's bounds and sets _ready,
 * before which taps and the action button are ignored. With aiming, AimHandler alternates between
 * StartAiming and Shoot; without it, a plank's button calls Tap. Both ways end in HitPlank, which
 * charges and passes on the opened numbers. A plank's number is its index in planks, so that list
 * must keep its order.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Physics2D;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Layout;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Scenes.Kit;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The planks mode: a grid of planks over the picture. With aiming, the action button starts an aim that goes
/// round the picture and a second press shoots the plank under it; without, a press on a plank removes it.
/// Every hit is paid and the removed planks are saved.
/// </summary>
public sealed class PlanksManager : Component
{
    public const string PuffTemplate = "Puff";
    public const string PlankTemplate = "Plank";
    public const string AimTemplate = "Aim";
    public const string IconSprite = "Pictures/objects/compass";

    /// <summary>The aim path's inset from the picture's edges, in world units.</summary>
    public const float Inset = 0.05f;

    public int gridSize = PlankGrid.DefaultSize;
    public bool disableAiming;
    public Image? taskImage;
    public readonly List<GameObject> planks = [];
    /// <summary>
    /// Numbers of the opened planks, in the order they were opened; HitPlank hands a copy to the
    /// hint event.
    /// </summary>
    public readonly List<int> planksOppened = [];
    public Vector2 leftBounds;
    public Vector2 rightBounds;
    public GameObject? aimGo;
    /// <summary>
    /// True between StartAiming and the shot or cancel; it decides what the action button does
    /// next.
    /// </summary>
    public bool isAiming;
    public Button? action;
    public float sideX;
    public float sideY;

    private LevelFrontendController? frontendController;
    private bool _ready;

    public void OnStart(LevelInfo data)
    {
        var settings = GameController.Instance?.Settings ?? new GameSettings();
        disableAiming = settings.disableAiming;
        gridSize = PlankGrid.Side(settings.gridSize);
        frontendController = Runtime.FindComponent<LevelFrontendController>();
        taskImage ??= GetComponent<Image>();
        // Without aiming the action button is left unbound, and planks are pressed directly.
        if (!disableAiming && frontendController is not null)
        {
            action = frontendController.gameAction;
            ModeAction.Bind(frontendController, Runtime.Resources.LoadSprite(IconSprite), Hint.plank, AimHandler);
        }

        // Plank sizes are canvas units: the picture's rectangle split into the grid.
        var size = Transform.Size;
        sideX = size.X;
        sideY = size.Y;
        var grid = GetComponent<GridLayoutGroup>() ?? GameObject.AddComponent<GridLayoutGroup>();
        grid.Enabled = true;
        // A picture of 500 × 400 units with 5 planks per side gives cells of 100 × 80.
        grid.CellSize = new Vector2(sideX / gridSize, sideY / gridSize);
        grid.Spacing = Vector2.Zero;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = gridSize;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        for (var number = 0; number < gridSize * gridSize; number++)
        {
            var plank = Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + PlankTemplate, GameObject);
            if (plank is null)
            {
                // Stops with the planks made so far; the index checks below and in HitPlank allow
                // for a shorter list.
                break;
            }

            plank.Name = "Plank" + number.ToString(CultureInfo.InvariantCulture);
            if (plank.GetComponent<BoxCollider2D>() is null)
            {
                // Shoot finds planks by their colliders, so each needs one that covers its
                // rectangle.
                plank.AddComponent<BoxCollider2D>(c => c.UseRectSize = true);
            }

            // The loop variable is shared by all the closures; without this copy every button
            // would report the final number.
            var n = number;
            if (plank.GetComponent<Button>() is { } button)
            {
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => Tap(n));
                button.Interactable = disableAiming;

                // Shot planks must not look disabled: the picture stays covered.
                button.DisabledColor = Engine.Graphics.Color.White;
            }

            if (plank.GetComponent<Image>() is { } image)
            {
                // While aiming is on, planks take no pointer presses.
                image.RaycastTarget = disableAiming;
            }

            planks.Add(plank);
        }

        // A side of 0 drops every saved number when no plank could be made.
        foreach (var n in PlankGrid.Restored(data?.openedPlanks, planks.Count == 0 ? 0 : gridSize))
        {
            if (n < planks.Count && planks[n].GetComponent<Image>() is { } image)
            {
                // Hides the image and keeps the object, so the layout does not shift the other
                // planks and the numbers still match.
                image.Enabled = false;
                planksOppened.Add(n);
            }
        }

        StartTask(SetUp());
    }

    /// <summary>Removes plank <paramref name="number"/> (once) and charges the plank price in every case.</summary>
    public void HitPlank(int number)
    {
        // Without enough coins the plank stays and nothing is charged.
        if (number < 0 || number >= planks.Count || !Utils.EnoughCoinsForHint(Hint.plank))
        {
            return;
        }

        var plank = planks[number];
        // An image already off means the plank was opened before: it is not listed twice and gives
        // no puff, yet the charge below still applies.
        if (plank.GetComponent<Image>() is { Enabled: true } image)
        {
            image.Enabled = false;
            planksOppened.Add(number);
            Puff(plank);
        }

        // Sent after the number is added, so the copied list includes this plank.
        LevelFrontendController.HintEvent(Hint.plank, planksOppened.ToArray());
        Runtime.MarkChanged();
    }

    /// <summary>The action press: shoots while aiming, otherwise starts the aim.</summary>
    public void AimHandler()
    {
        if (!_ready || !ModeAction.IsAllowed(frontendController))
        {
            return;
        }

        if (isAiming)
        {
            Shoot();
        }
        else
        {
            StartAiming();
        }
    }

    /// <summary>Ends the aim without a shot; nothing is charged.</summary>
    public void Cancel()
    {
        // Does nothing once a shot or an earlier cancel has ended the aim.
        if (!isAiming)
        {
            return;
        }

        isAiming = false;
        DestroyAim();
    }

    protected override void OnDestroy() => isAiming = false;

    private void Tap(int number)
    {
        if (disableAiming && _ready && !LevelStateController.isPaused && !LevelFrontendController.levelCompleted)
        {
            HitPlank(number);
        }
    }

    private IEnumerator SetUp()
    {
        // The bounds below are measured from the transform, so this waits until the picture is
        // ready.
        yield return new WaitUntil(() => frontendController is null || frontendController.IsImageReady);
        var rect = Transform.Rect;
        var m = Transform.LocalToCanvas;
        var low = CanvasSpace.CanvasToWorld(Vector2.Transform(new Vector2(rect.X, rect.Y), m));
        var high = CanvasSpace.CanvasToWorld(Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m));
        // Min and Max sort the corners whatever way the transform turns them, as the aim path
        // expects lower-left and upper-right. Corners at -2 and 2 become -1.95 and 1.95.
        leftBounds = Vector2.Min(low, high) + new Vector2(Inset);
        rightBounds = Vector2.Max(low, high) - new Vector2(Inset);
        _ready = true;
        if (!disableAiming)
        {
            LevelStateController.TryToEducate(LocalizationItemType.education_aim_button, action?.GameObject);
        }
    }

    private void StartAiming()
    {
        var parent = GameObject.Parent;
        // The aim goes under the grid's parent, where the grid layout does not arrange it as a
        // cell.
        if (parent is null || Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + AimTemplate, parent) is not { } aim)
        {
            return;
        }

        isAiming = true;
        aimGo = aim;
        // A random point on the bottom edge. It must be set before Aim.OnStart, which picks its
        // first target from the current position.
        aim.Transform.WorldPosition = new Vector2(Runtime.Random.Range(leftBounds.X, rightBounds.X), leftBounds.Y);
        aim.GetComponent<Aim>()?.OnStart(leftBounds, rightBounds);
        // The back key then cancels the aim through Cancel, without a charge.
        aim.AddComponent<CloseOnBack>(c => c.Close = Cancel);
        if (frontendController is not null)
        {
            ModeAction.SetLooping(frontendController, true);
        }
    }

    private void Shoot()
    {
        isAiming = false;
        if (aimGo is { } aim)
        {
            var hits = Physics2D.OverlapPointAll(Runtime, aim.Transform.WorldPosition);
            // Takes the first collider under the aim that belongs to a plank, skipping others,
            // whose index is -1. If there is none, the shot misses and costs nothing.
            var plank = hits.Select(h => planks.IndexOf(h.GameObject)).FirstOrDefault(n => n >= 0, -1);
            if (plank >= 0)
            {
                HitPlank(plank);
            }
        }

        // The aim is removed last, since its position is needed for the hit test; this happens
        // after a miss as well.
        DestroyAim();
    }

    /// <summary>
    /// Shared end of Shoot and Cancel: removes the aim and stops the action button's looping state.
    /// </summary>
    private void DestroyAim()
    {
        if (aimGo is not null)
        {
            Runtime.Destroy(aimGo);
            aimGo = null;
        }

        if (frontendController is not null)
        {
            ModeAction.SetLooping(frontendController, false);
        }
    }

    private void Puff(GameObject plank)
    {
        if (Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + PuffTemplate, GameObject) is not { } puff)
        {
            return;
        }

        // Out of the grid's layout: placed over the plank by hand.
        puff.AddComponent<LayoutElement>(l => l.IgnoreLayout = true);
        // Works because the puff and the plank share the same parent, this grid.
        puff.Transform.Position = plank.Transform.Position;
        if (puff.GetComponent<ParticleEmitter>() is { } emitter)
        {
            emitter.StartColor = LevelFrontendController.levelColor;
            emitter.Play();
        }

        // The puff is a one-off object and is destroyed after 2 seconds, not pooled.
        Invoke(() => Runtime.Destroy(puff), 2f);
    }
}
