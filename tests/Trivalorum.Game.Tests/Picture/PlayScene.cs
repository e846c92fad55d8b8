using Trivalorum.Engine.Input;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;

namespace Trivalorum.Game.Tests.Picture;

/// <summary>Drives the play scene of a <see cref="PictureGame"/>: waits for the tiles, presses the tiles of the answer, types.</summary>
internal static class PlayScene
{
    public static LevelFrontendController Screen(this PictureGame game) =>
        game.Runtime.FindComponent<LevelFrontendController>() ?? throw new InvalidOperationException("The play scene is not open: " + game.Scene);

    /// <summary>Opens the play scene on <paramref name="category"/> (or the first open one) and waits until its tiles take input.</summary>
    public static LevelFrontendController Play(this PictureGame game, string? category = null)
    {
        if (category is not null)
        {
            game.UntilLoaded();
            game.Controller.CurrentCategory = game.Controller.GetCategoryByName(category);
        }

        game.Runtime.OpenSceneNow(PictureScenes.PlayName);
        return game.UntilTiles();
    }

    public static void UntilLoaded(this PictureGame game)
    {
        if (!game.Host.RunUntil(game.Runtime, () => GameController.Instance is { IsDataReady: true }, 300))
        {
            throw new InvalidOperationException("The content did not load. Log:\n" + string.Join('\n', game.Lines.Select(l => l.Line)));
        }
    }

    public static LevelFrontendController UntilTiles(this PictureGame game, int maxFrames = 300)
    {
        if (!game.Host.RunUntil(game.Runtime, () => game.Runtime.FindComponent<LevelFrontendController>() is { TilesReady: true } && !LevelStateController.isPaused, maxFrames))
        {
            throw new InvalidOperationException($"The tiles did not come in {game.Scene}. Log:\n" + string.Join('\n', game.Lines.Select(l => l.Line)));
        }

        return game.Screen();
    }

    public static string Answer => LevelStateController.rightAnswerNoSpaces;

    /// <summary>Presses the first tile in play carrying <paramref name="letter"/>.</summary>
    public static void Press(this PictureGame game, char letter)
    {
        var tile = game.Screen().letterList.First(l => l.Interactable && l.letter == letter);
        tile.button!.Click();
        game.Frame();
    }

    public static void PressAll(this PictureGame game, string letters)
    {
        foreach (var c in letters)
        {
            game.Press(c);
        }
    }

    /// <summary>Presses tiles that spell something other than the answer, filling every field.</summary>
    public static void FillWrong(this PictureGame game)
    {
        var screen = game.Screen();
        var free = screen.letterFieldsList.Count(f => f.isEmpty);
        var tiles = screen.letterList.Where(l => l.Interactable).ToList();
        var wrong = tiles.Take(free).ToList();
        if (new string(wrong.Select(t => t.letter).ToArray()) == Answer)
        {
            wrong.Reverse();
        }

        foreach (var tile in wrong)
        {
            tile.button!.Click();
            game.Frame();
        }
    }

    public static void Key(this PictureGame game, Key key)
    {
        game.Runtime.Input.Enqueue(InputEvent.KeyDown(key));
        game.Frame();
        game.Runtime.Input.Enqueue(InputEvent.KeyUp(key));
        game.Frame();
    }

    public static void Type(this PictureGame game, string text)
    {
        foreach (var c in text)
        {
            game.Runtime.Input.Enqueue(InputEvent.Text(c));
        }

        // The letters go in this frame; the answer is checked in the next.
        game.Frame();
        game.Frame();
    }

    public static int Gold(this PictureGame game) => game.Runtime.Prefs.GetInt(HubKeys.Gold);

    public static int SoundCount(this PictureGame game, string clip) => game.Sounds.Count(s => s == clip);
}
