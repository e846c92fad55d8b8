using System.Collections;
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Layout;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// Sizes the tile grid and the two-line answer fields for the level's answer, and moves the lower part of
/// the screen out of the banner's way while a banner shows (once, until it is undone).
/// </summary>
public sealed class GameSceneCanvasBehavior : Component
{
    public const float LAYOUT_SHIT_FOR_BANNER = 35f;

    /// <summary>How far the row of buttons at the bottom moves up out of a bottom banner's way.</summary>
    public const float BottomRowClearance = 100f;
    public const float CanvasMargin = 150f;
    /// <summary>The widest answer field of two lines (60 on the base layout, 90 on this canvas) and of one line.</summary>
    public const float MaxFieldWidth = 90f;
    public const float MaxOneLineFieldWidth = 96f;

    /// <summary>The width the answer fields have on this canvas.</summary>
    public const float FieldsWidth = 1000f;

    public RectTransform? task;
    public RectTransform? lettersFields1Row;
    public RectTransform? lettersFields2Row;
    public RectTransform? letters;
    public RectTransform? hintButtons;
    public GridLayoutGroup? lettersGroup;
    public float letterBtnSizeX;
    public float letterFieldSizeX;
    public float canvasWidth;
    public bool init;
    public bool shifted;
    public LevelFrontendController? frontendController;

    private float _taskShift;
    private int _rows = 2;

    /// <summary>Tiles per row and tile width for a pool of <paramref name="poolSize"/> on <paramref name="rows"/> rows.</summary>
    public static (int PerRow, float Width) TileSize(float width, int poolSize, int rows)
    {
        var perRow = Math.Max(1, (int)Math.Ceiling(poolSize / (double)rows));
        return (perRow, width / perRow);
    }

    /// <summary>The cell width of a two-line answer of <paramref name="twoLineLength"/> cells, at most <see cref="MaxFieldWidth"/>.</summary>
    public static float FieldWidth(float width, int twoLineLength)
    {
        var d = Math.Max(1, (int)Math.Ceiling(twoLineLength / 2.0));
        return Math.Min(MaxFieldWidth, width / d + 50 / d);
    }

    /// <summary>The cell width of a one-line answer of <paramref name="cells"/> cells with <paramref name="spacing"/> between them.</summary>
    public static float OneLineFieldWidth(int cells, float spacing) =>
        Math.Min(MaxOneLineFieldWidth, (FieldsWidth - (spacing * (Math.Max(1, cells) - 1))) / Math.Max(1, cells));

    public void ReduceSizeForBanner() => StartTask(Shift());

    public void DefaultSize()
    {
        if (!shifted)
        {
            return;
        }

        SetCells(_rows == 3 ? 80f : 130f, TextAnchor.MiddleCenter);
        var settings = GameController.Instance?.Settings;
        var onTop = settings?.bannerOnTop == true;
        Move(onTop ? LAYOUT_SHIT_FOR_BANNER : -LAYOUT_SHIT_FOR_BANNER);
        MoveBottomRow(onTop ? 0f : -BottomRowClearance);
        if (task is not null)
        {
            task.AnchoredPosition -= new Vector2(0, _taskShift);
        }

        shifted = false;
    }

    protected override void Awake()
    {
        canvasWidth = (Utils.getRootTransform(Runtime)?.Rect.Width ?? 1080f) - CanvasMargin;
        StartTask(Init());
    }

    private IEnumerator Init()
    {
        yield return new WaitUntil(() => LevelStateController.IsLevelReady);
        var settings = GameController.Instance?.Settings ?? new Loading.GameSettings();
        var n = Math.Max(settings.fullLettersCount, LevelStateController.rightAnswerNoSpaces.Length);
        _rows = settings.isThirdRowRequired ? 3 : 2;
        var (_, width) = TileSize(canvasWidth, n, _rows);
        letterBtnSizeX = width;
        if (lettersGroup is not null)
        {
            lettersGroup.Constraint = GridConstraint.FixedRowCount;
            lettersGroup.ConstraintCount = _rows;
            SetCells(_rows == 3 ? 80f : 130f, lettersGroup.ChildAlignment);
        }

        var twoLine = LevelStateController.twoLineRightAnswer;
        if (twoLine.Length > 0 && lettersFields2Row?.GetComponent<GridLayoutGroup>() is { } fields)
        {
            letterFieldSizeX = FieldWidth(canvasWidth, twoLine.Length);
            var columns = (int)Math.Ceiling(twoLine.Length / 2.0);
            fields.Constraint = GridConstraint.FixedColumnCount;
            fields.ConstraintCount = columns;
            fields.CellSize = new Vector2(Math.Min(letterFieldSizeX, (FieldsWidth - (fields.Spacing.X * (columns - 1))) / columns), fields.CellSize.Y);
        }
        else if (lettersFields1Row?.GetComponent<GridLayoutGroup>() is { } line)
        {
            line.CellSize = new Vector2(OneLineFieldWidth(LevelStateController.rightAnswerList.Count, line.Spacing.X), line.CellSize.Y);
        }

        yield return WaitForEndOfFrame.Instance;
        init = true;
    }

    private IEnumerator Shift()
    {
        if (shifted)
        {
            yield break;
        }

        shifted = true;
        yield return new WaitUntil(() => init);
        var settings = GameController.Instance?.Settings ?? new Loading.GameSettings();
        if (!settings.useSimpleMenu)
        {
            frontendController?.ActivateSimpleMenu(false);
        }

        SetCells(_rows == 3 ? 70f : 100f, TextAnchor.UpperCenter);
        if (settings.bannerOnTop)
        {
            Move(-LAYOUT_SHIT_FOR_BANNER);
            _taskShift = settings.useSimpleMenu ? -60f : -35f;
        }
        else
        {
            Move(LAYOUT_SHIT_FOR_BANNER);
            MoveBottomRow(BottomRowClearance);

            // The picture sits close under the top row here: it moves up only a little, with either menu.
            _taskShift = 10f;
        }

        if (task is not null)
        {
            task.AnchoredPosition += new Vector2(0, _taskShift);
        }
    }

    private void SetCells(float height, TextAnchor alignment)
    {
        if (lettersGroup is null)
        {
            return;
        }

        lettersGroup.CellSize = new Vector2(letterBtnSizeX, height);
        lettersGroup.ChildAlignment = alignment;
    }

    // The row at the bottom of this layout (delete and clear) sits under a bottom banner; a top banner leaves it.
    private void MoveBottomRow(float by)
    {
        if (hintButtons is not null)
        {
            hintButtons.AnchoredPosition += new Vector2(0, by);
        }
    }

    private void Move(float by)
    {
        foreach (var t in new[] { lettersFields1Row, lettersFields2Row, letters })
        {
            if (t is not null)
            {
                t.AnchoredPosition += new Vector2(0, by);
            }
        }
    }
}
