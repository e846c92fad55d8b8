using System.Numerics;
using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Puzzle;
using Trivalorum.Game.Tests.Support;

namespace Trivalorum.Game.Tests.Puzzle;

/// <summary>Driving the puzzle scenes the way a player does: pointer and key events through the real input queue.</summary>
internal static class PuzzlePlay
{
    /// <summary>Preferences for a quiet start: the language question answered, today's daily gift received.</summary>
    public static void Quiet(EngineRuntime rt, int language = 0)
    {
        rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1);
        rt.Prefs.SetInt(HubKeys.Language, language);
        rt.Prefs.SetInt(PuzzleKeys.DailyGiftDay, (int)(rt.Clock.Calendar.GetUtcNow().UtcTicks / TimeSpan.TicksPerDay));
    }

    /// <summary>The board of a level, opened directly.</summary>
    public static HubGame Board(int world, int level, Action<EngineRuntime>? setup = null, string? dataFolder = null) =>
        new("PuzzleBoard", rt =>
        {
            Quiet(rt);
            LevelController.SetUnlockLevel(rt.Prefs, world, Math.Max(level, LevelController.GetUnlockLevel(rt.Prefs, world)));
            GameState.chosenWorld = world;
            GameState.chosenLevel = level;
            setup?.Invoke(rt);
        }, dataFolder);

    public static Board BoardOf(HubGame game) => game.Runtime.FindComponent<Board>()!;

    public static Vector2 Centre(GameObject o) => o.Transform.CanvasRect.Center;

    public static void Key(HubGame game, Key key)
    {
        game.Runtime.Input.Enqueue(InputEvent.KeyDown(key));
        game.Frame();
        game.Runtime.Input.Enqueue(InputEvent.KeyUp(key));
        game.Frame();
    }

    /// <summary>A mouse click at an object's centre.</summary>
    public static void Click(HubGame game, GameObject o) => ClickAt(game, Centre(o));

    public static void ClickAt(HubGame game, Vector2 at)
    {
        game.Runtime.Input.Enqueue(InputEvent.PointerMove(at));
        game.Runtime.Input.Enqueue(InputEvent.PointerDown(at));
        game.Frame();
        game.Runtime.Input.Enqueue(InputEvent.PointerUp(at));
        game.Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps over several frames, releases at <paramref name="to"/>.</summary>
    public static void Drag(HubGame game, Vector2 from, Vector2 to, int steps = 8)
    {
        var input = game.Runtime.Input;
        input.Enqueue(InputEvent.PointerMove(from));
        input.Enqueue(InputEvent.PointerDown(from));
        game.Frame();
        for (var i = 1; i <= steps; i++)
        {
            input.Enqueue(InputEvent.PointerMove(Vector2.Lerp(from, to, i / (float)steps)));
            game.Frame();
        }

        input.Enqueue(InputEvent.PointerUp(to));
        game.Frame();
    }

    /// <summary>Drags a piece by its first cell onto the board cell where that cell lies in the solution.</summary>
    public static void DragToSolution(HubGame game, PieceShape piece)
    {
        var first = piece.Cells[0];
        var target = new Cell(piece.Solution.X + first.X, piece.Solution.Y + first.Y);
        Drag(game, Centre(game.Object("Piece" + piece.Id).FindChild("Cell0")!), Centre(game.Object("Cell_" + target.X + "_" + target.Y)));
    }

    public static Cell SolvedFirstCell(PieceShape piece) => new(piece.Solution.X + piece.Cells[0].X, piece.Solution.Y + piece.Cells[0].Y);
}
