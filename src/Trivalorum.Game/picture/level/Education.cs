using System.Collections;
using System.Numerics;
using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The first-time hints of the play screen: an arrow at a control and a short text, each step once per
/// installation (a preference named like the step). A request while a step is pending or showing, or in the
/// second after one was closed, is dropped; the next trigger asks again.
/// </summary>
public sealed class Education : Component
{
    public const string ArrowTemplate = "EducationArrow";
    public const string TextTemplate = "EducationTextField";

    /// <summary>Canvas units per unit of the steps' distances.</summary>
    public const float Unit = 100f;

    /// <summary>Half the text box's height, and how far a text set left or right moves from the target's centre.</summary>
    public const float TextHalfHeight = 95f;
    public const float TextSideShift = 150f;
    public static readonly Vector2 TextSize = new(760, 190);

    public static bool showing;
    public static bool timerSet;

    public RectTransform? main;
    public float timer;
    public float timeToWait = 1f;

    public static readonly IReadOnlyDictionary<LocalizationItemType, EducationParameters> educationParams = new Dictionary<LocalizationItemType, EducationParameters>
    {
        [LocalizationItemType.education_hints] = new(0.7f, 2.0f, Direction.up, TextShift.right),
        [LocalizationItemType.education_clear] = new(0.7f, 1.0f, Direction.down, TextShift.center),
        // On the film itself (there is nothing to see under it yet), not over the bar above the picture.
        [LocalizationItemType.education_erasure] = new(-3.9f, 1.0f, Direction.down, TextShift.center),
        [LocalizationItemType.education_pixelate_button] = new(0.7f, 1.7f, Direction.down, TextShift.right),
        [LocalizationItemType.education_pixelate_image] = new(1.0f, 1.7f, Direction.down, TextShift.center),
        [LocalizationItemType.education_aim_button] = new(0.7f, 1.7f, Direction.down, TextShift.right),
        [LocalizationItemType.education_aim_image] = new(1.0f, 1.7f, Direction.down, TextShift.center),
        [LocalizationItemType.education_task_description] = new(0.5f, 2.0f, Direction.down, TextShift.left, 7, 0),
        // Between the bet row and the picture: over the title it explains, clear of the stakes and the picture.
        [LocalizationItemType.education_bet] = new(1.3f, 0.5f, Direction.down, TextShift.center),
        [LocalizationItemType.education_chance_to_mistake] = new(0.6f, 1.0f, Direction.up, TextShift.center, 10, 150),
    };

    /// <summary>
    /// Where the arrow and the text go for a target centred at <paramref name="target"/> of height
    /// <paramref name="height"/> (canvas units): the arrow just beyond the target's edge, the text beyond the arrow.
    /// </summary>
    public static (Vector2 Arrow, Vector2 Text) Placement(Vector2 target, float height, EducationParameters p)
    {
        ArgumentNullException.ThrowIfNull(p);
        var side = p.direction == Direction.down ? 1f : -1f;
        var arrow = height / 2f + p.shift * Unit;
        var text = arrow + (0.9f * Unit) + TextHalfHeight;
        var tx = p.textShift switch { TextShift.left => -1f, TextShift.right => 1f, _ => 0f };
        return (target + new Vector2(0, side * arrow), target + new Vector2(tx * TextSideShift, side * text));
    }

    /// <summary>Asks for the step <paramref name="type"/> at <paramref name="target"/>.</summary>
    public void Try(LocalizationItemType type, GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Not over an open popup (the arrow is drawn above it); the step is offered again later.
        if (Runtime.Prefs.GetInt(type.ToString()) != 0 || showing || timer != 0f || timerSet || !educationParams.TryGetValue(type, out var p)
            || IsCovered(Runtime))
        {
            return;
        }

        StartTask(Step(type, target, p));
    }

    /// <summary>
    /// Whether a popup, the hint popup, the pause menu or a zoomed picture shows: a step is never drawn over them
    /// (the win popup's own step is meant to show on it).
    /// </summary>
    public static bool IsCovered(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Core.GameController.Instance?.popup is { isOpened: true }
            || LevelPauseOpener.IsOpen(runtime)
            || runtime.FindComponent<LevelFrontendController>()?.hintsPopup is { IsShown: true }
            || runtime.FindComponent<ZoomImage>() is not null;
    }

    /// <summary>The step was closed: the next may come after the cool-down.</summary>
    public void StartTimer()
    {
        showing = false;
        timerSet = true;
        timer = 0f;
    }

    protected override void Awake()
    {
        // A new level starts with no step pending, whatever the last scene left behind.
        showing = false;
        timerSet = false;
        main ??= Runtime.FindComponent<LevelFrontendController>()?.main;
    }

    protected override void Update()
    {
        if (!timerSet)
        {
            return;
        }

        timer += Runtime.Clock.DeltaTime;
        if (timer >= timeToWait)
        {
            timer = 0f;
            timerSet = false;
        }
    }

    private IEnumerator Step(LocalizationItemType type, GameObject target, EducationParameters p)
    {
        showing = true;
        yield return new WaitForSeconds(p.delay);
        // A step whose moment has passed (its target gone, the level over) is dropped; its trigger asks again.
        if (main is null || target.IsDestroyed || !target.ActiveInHierarchy || IsCovered(Runtime) || (LevelFrontendController.levelCompleted && type != LocalizationItemType.education_task_description))
        {
            showing = false;
            yield break;
        }

        var origin = main.CanvasRect.Min;
        var rect = target.Transform.CanvasRect;
        var (arrowAt, textAt) = Placement(rect.Center - origin, rect.Height, p);

        // The text stays on the screen, clear of its edges by the usual margin, whatever the target.
        var area = main.Rect;
        var half = TextSize / 2f + new Vector2(Metrics.Margin);
        textAt = Vector2.Clamp(textAt, half, Vector2.Max(half, new Vector2(area.Width, area.Height) - half));
        var arrow = Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + ArrowTemplate, main.GameObject);
        var text = Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + TextTemplate, main.GameObject);
        if (arrow is null || text is null)
        {
            showing = false;
            yield break;
        }

        arrow.Name = "EducationArrow";
        text.Name = "EducationText";
        Place(arrow, arrowAt);
        arrow.Transform.Rotation = p.direction == Direction.down ? -180f : 0f;
        Place(text, textAt);
        if (text.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = GameController.Instance?.GetLocalizedValue(type) ?? "";
        }

        if (p.extend >= 1)
        {
            text.Transform.SizeDelta += new Vector2(0, p.extend);
            text.Transform.AnchoredPosition += new Vector2(0, p.direction == Direction.down ? p.extend / 2 : -(p.extend / 2));
        }

        if (p.overrideSorting != 0)
        {
            arrow.AddComponent<SortingOverride>(s => s.Order = 1000 + p.overrideSorting);
            text.AddComponent<SortingOverride>(s => s.Order = 1000 + p.overrideSorting);
        }

        if (arrow.GetComponent<EducationPopup>() is { } popup)
        {
            popup.textField = text;
            popup.education = this;
            popup.step = type.ToString();
        }

        Runtime.Prefs.SetInt(type.ToString(), 1);
    }

    private static void Place(GameObject o, Vector2 at)
    {
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = Vector2.Zero;
        t.AnchoredPosition = at;
    }
}
