using System.Numerics;
using System.Text.Json;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Kit;

namespace Trivalorum.Game.Puzzle;

/// <summary>
/// The puzzle board of one level: pieces go from the tray onto the board by dragging, or by picking a piece
/// (click or Enter) and then a board cell (the piece's first cell, in reading order, goes there). A placed piece
/// can be picked again and moved, dragged off the board, or taken back. Every move is counted and the board is
/// saved after it; when every cell is covered the level is solved. Hints put one piece at its solved place.
/// </summary>
public sealed class Board : Component
{
    public const float CompleteDelay = 0.5f;

    public int world = 1;
    public int level = 1;
    public LevelShape? shape;
    public BoardLayout? layout;
    public List<PieceView> pieces = new();
    public List<BoardCellView> cells = new();
    public Text? movesText;
    public Text? hintText;
    public Text? rubyText;
    public DialogController? dialogs;
    public Color cellColor;

    private readonly List<int> _history = new();
    private readonly Dictionary<Cell, Image> _cellImages = new();
    private readonly List<Image> _tinted = new();
    private CloseOnBack? _unpick;
    private Vector2 _grab;
    private bool _dragging;

    public BoardState State { get; private set; } = null!;

    /// <summary>The piece picked by a click or Enter (or being dragged), or null.</summary>
    public int? Picked { get; private set; }

    public int Moves => Utilss.GetNumMoves(Runtime.Prefs, world, level);

    private int Language => Runtime.Prefs.GetInt(HubKeys.Language);

    public void PieceClicked(int id)
    {
        if (Picked == id)
        {
            Unpick();
        }
        else
        {
            Pick(id);
        }
    }

    /// <summary>A board cell was clicked or submitted: the picked piece goes there, or the piece on it is picked.</summary>
    public void CellPressed(Cell cell)
    {
        if (State.IsSolved)
        {
            return;
        }

        if (Picked is { } piece)
        {
            TryPlace(piece, Anchor(piece, cell));
        }
        else if (State.PieceAt(cell) is { } onIt)
        {
            Pick(onIt);
        }
    }

    /// <summary>The tray was clicked: a picked piece on the board goes back to it.</summary>
    public void TrayPressed()
    {
        if (Picked is { } piece && State.OriginOf(piece) is not null)
        {
            TakeBack(piece);
        }
    }

    /// <summary>The take-back button: the picked piece on the board, else the piece placed last, goes back to the tray.</summary>
    public void TakeBackButton()
    {
        Sesler.SesOynat(0);
        var piece = Picked is { } p && State.OriginOf(p) is not null ? p : _history.Count > 0 ? _history[^1] : (int?)null;
        if (piece is { } id && !State.IsSolved)
        {
            TakeBack(id);
        }
    }

    /// <summary>The hint button: one hint puts one piece at its solved place; without hints, rubies can buy one.</summary>
    public void UseHint()
    {
        Sesler.SesOynat(0);
        if (State.IsSolved)
        {
            return;
        }

        if (GameState.hint.GetValue() > 0)
        {
            GameState.hint.ChangeValue(-1);
            ApplyHint();
            return;
        }

        var ok = dialogs?.Get<OkDialog>();
        var balance = CurrencyController.GetBalance(Runtime.Prefs);
        dialogs?.ShowDialog(DialogType.Ok);
        if (balance >= CurrencyController.HintPrice)
        {
            ok?.Show(PuzzleTexts.BuyHint(Language, CurrencyController.HintPrice, balance), () =>
            {
                if (!State.IsSolved && CurrencyController.Debit(Runtime.Prefs, CurrencyController.HintPrice))
                {
                    ApplyHint();
                }
            });
        }
        else
        {
            ok?.Show(PuzzleTexts.NoHints(Language, CurrencyController.HintPrice), null);
        }
    }

    /// <summary>Starts the level again: every piece back in the tray, no moves, no saved board.</summary>
    public void Replay()
    {
        State.Clear();
        _history.Clear();
        Utilss.ClearLevelData(Runtime.Prefs, world, level);
        Utilss.ResetNumMoves(Runtime.Prefs, world, level);
        Unpick();
        LayOutAll();
        RefreshHud();
    }

    internal void BeginDrag(PieceView view, Vector2 press, Vector2 pointer)
    {
        if (State.IsSolved || dialogs?.Current is not null)
        {
            return;
        }

        var scale = view.Transform.LocalScale.X;
        _grab = (press - view.Transform.AnchoredPosition) / scale;
        _dragging = true;
        Pick(view.id, quiet: true);
        view.MoveTo(pointer - _grab, 1f);
    }

    internal void Drag(PieceView view, Vector2 pointer)
    {
        if (!_dragging)
        {
            return;
        }

        var corner = pointer - _grab;
        view.MoveTo(corner, 1f);
        Preview(view.id, layout!.NearestOrigin(corner));
    }

    internal void EndDrag(PieceView view, Vector2 pointer)
    {
        if (!_dragging)
        {
            return;
        }

        _dragging = false;
        ClearPreview();
        var id = view.id;
        if (layout!.BoardRect.Contains(pointer))
        {
            if (!TryPlace(id, layout.NearestOrigin(pointer - _grab)))
            {
                Unpick();
            }
        }
        else if (State.OriginOf(id) is not null)
        {
            TakeBack(id);
        }
        else
        {
            Unpick();
        }
    }

    /// <summary>Shows where the picked piece would go with its first cell on <paramref name="cell"/> (null: nowhere).</summary>
    internal void PreviewAtCell(Cell? cell)
    {
        if (_dragging)
        {
            return;
        }

        if (cell is { } c && Picked is { } piece)
        {
            Preview(piece, Anchor(piece, c));
        }
        else
        {
            ClearPreview();
        }
    }

    protected override void Awake()
    {
        foreach (var view in cells)
        {
            if (view.GetComponent<Image>() is { } image)
            {
                _cellImages[view.cell] = image;
            }
        }

        _unpick = GameObject.AddComponent<CloseOnBack>();
        State = new BoardState(shape!);
        Restore();
        LayOutAll();
        RefreshHud();
        GameState.hint.onValueChanged = _ => RefreshHud();
        Runtime.Prefs.SetInt(HubKeys.LastPuzzleWorld, world);
        Runtime.Prefs.SetInt(PuzzleKeys.LastLevel, level);
    }

    protected override void OnDestroy()
    {
        GameState.hint.onValueChanged = null;

        // Leaving the board by any way lands on this world's level list (the hub's arrival reads and clears this).
        Runtime.Prefs.SetInt(HubKeys.FromMenuToPuzzle, 1);
    }

    private static Cell Anchor(PieceShape piece, Cell cell) => new(cell.X - piece.Cells[0].X, cell.Y - piece.Cells[0].Y);

    private Cell Anchor(int piece, Cell cell) => Anchor(shape!.Pieces[piece], cell);

    /// <summary>A saved board that cannot be used (damaged, from another version of the level, edited) is dropped: the level starts fresh.</summary>
    private void Restore()
    {
        var prefs = Runtime.Prefs;
        var data = Utilss.GetLevelData(prefs, world, level);
        if (string.IsNullOrEmpty(data))
        {
            Utilss.ResetNumMoves(prefs, world, level);
            return;
        }

        BoardState? restored;
        string? problem;
        try
        {
            restored = BoardState.FromPrefs(shape!, JsonSerializer.Deserialize(data, PuzzleJson.Default.LevelPrefs), out problem);
        }
        catch (JsonException error)
        {
            restored = null;
            problem = error.Message;
        }

        if (restored is not null && restored.IsSolved)
        {
            restored = null;
            problem = "it is already solved";
        }

        if (restored is null)
        {
            Runtime.Log.Info($"The saved board of puzzle world {world} level {level} cannot be used ({problem}); the level starts fresh.");
            Utilss.ClearLevelData(prefs, world, level);
            Utilss.ResetNumMoves(prefs, world, level);
            return;
        }

        State = restored;
        for (var i = 0; i < shape!.Pieces.Count; i++)
        {
            if (State.OriginOf(i) is not null)
            {
                _history.Add(i);
            }
        }
    }

    private void Pick(int id, bool quiet = false)
    {
        if (State.IsSolved)
        {
            return;
        }

        var previous = Picked;
        Picked = id;
        if (previous is { } p && p != id)
        {
            LayOut(p);
        }

        pieces[id].GameObject.SetAsLastSibling();
        LayOut(id);
        _unpick!.Close = Unpick;
        if (!quiet)
        {
            Sesler.SesOynat(7);
        }
    }

    private void Unpick()
    {
        var previous = Picked;
        Picked = null;
        _unpick!.Close = null;
        ClearPreview();
        if (previous is { } p)
        {
            LayOut(p);
        }
    }

    private bool TryPlace(int piece, Cell origin)
    {
        if (State.OriginOf(piece) == origin)
        {
            Unpick();
            return true;
        }

        if (!State.Place(piece, origin))
        {
            Sesler.SesOynat(9);
            LayOut(piece);
            return false;
        }

        _history.Remove(piece);
        _history.Add(piece);
        Sesler.SesOynat(7);
        Unpick();
        Moved();
        return true;
    }

    private void TakeBack(int piece)
    {
        State.Remove(piece);
        _history.Remove(piece);
        Sesler.SesOynat(6);
        Unpick();
        Moved();
    }

    private void ApplyHint()
    {
        var step = State.ApplyHint();
        if (step is null)
        {
            return;
        }

        foreach (var removed in step.Removed)
        {
            _history.Remove(removed);
        }

        _history.Remove(step.Piece);
        _history.Add(step.Piece);
        Sesler.SesOynat(2);
        Unpick();
        LayOutAll();
        Saved();
    }

    private void Moved()
    {
        Utilss.IncreaseNumMoves(Runtime.Prefs, world, level);
        LayOutAll();
        Saved();
    }

    /// <summary>After every change: the board is saved, or, once solved, its save is cleared and the level counts as done.</summary>
    private void Saved()
    {
        var prefs = Runtime.Prefs;
        if (!State.IsSolved)
        {
            Utilss.SetLevelData(prefs, world, level, JsonSerializer.Serialize(State.ToPrefs(), PuzzleJson.Default.LevelPrefs));
            RefreshHud();
            return;
        }

        Utilss.ClearLevelData(prefs, world, level);
        LevelController.Solved(prefs, world, level);
        var gift = 0;
        if (!Utilss.IsGiftReceived(prefs, world, level))
        {
            Utilss.ReceiveGift(prefs, world, level);
            CurrencyController.Credit(prefs, CurrencyController.LevelGift);
            gift = CurrencyController.LevelGift;
        }

        var moves = Moves;
        Runtime.Log.Info($"Puzzle world {world} level {level} solved in {moves} moves.");
        Sesler.SesOynat(1);
        RefreshHud();
        Invoke(() => dialogs?.Get<CompleteDialog>()?.Show(moves, gift), CompleteDelay);
    }

    private void LayOutAll()
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            LayOut(i);
        }
    }

    private void LayOut(int id)
    {
        var view = pieces[id];
        if (State.OriginOf(id) is { } origin)
        {
            view.MoveTo(layout!.CellCorner(origin), 1f);
            view.SetLook(onBoard: true, picked: Picked == id);
        }
        else
        {
            view.MoveTo(layout!.TrayCorner(id), layout.TrayScale);
            view.SetLook(onBoard: false, picked: Picked == id);
        }
    }

    private void Preview(int piece, Cell origin)
    {
        ClearPreview();
        var fits = State.CanPlace(piece, origin);
        var tint = (fits ? Style.Palette.Positive : Style.Palette.Negative).WithAlpha(0.75f);
        foreach (var cell in shape!.Pieces[piece].CellsAt(origin))
        {
            if (_cellImages.TryGetValue(cell, out var image))
            {
                image.Color = tint;
                _tinted.Add(image);
            }
        }
    }

    private void ClearPreview()
    {
        foreach (var image in _tinted)
        {
            image.Color = cellColor;
        }

        _tinted.Clear();
    }

    private void RefreshHud()
    {
        var language = Language;
        if (movesText is not null)
        {
            movesText.Value = PuzzleTexts.Moves(language, Moves);
        }

        if (hintText is not null)
        {
            hintText.Value = PuzzleTexts.Hints(language, Math.Max(0, GameState.hint.GetValue()));
        }

        if (rubyText is not null)
        {
            rubyText.Value = CurrencyController.GetBalance(Runtime.Prefs).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
