using Trivalorum.Engine.UI;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Puzzle;

/// <summary>The level-complete dialog: the moves it took, the first completion's gift; next, replay and back.</summary>
public sealed class CompleteDialog : Dialog
{
    public Text? movesText;
    public Text? giftText;
    public Board? board;

    public override DialogType Type => DialogType.Complete;

    public void Show(int moves, int gift)
    {
        var language = Runtime.Prefs.GetInt(HubKeys.Language);
        if (movesText is not null)
        {
            movesText.Value = PuzzleTexts.SolvedIn(language, moves);
        }

        if (giftText is not null)
        {
            giftText.Value = gift > 0 ? PuzzleTexts.Gift(language, gift) : "";
            giftText.GameObject.SetActive(gift > 0);
        }

        Show();
    }

    /// <summary>
    /// The next level: below 60 the board of the next level of this world; after 60 the next world's level list,
    /// and after the last world's 60 the hub's back navigation (to that world's level list).
    /// </summary>
    public void OnNextClick()
    {
        Close();
        ButtonSound();
        var prefs = Runtime.Prefs;
        if (GameState.chosenLevel >= Const.MAX_LEVEL)
        {
            prefs.SetInt(HubKeys.FromMenuToPuzzle, 1);
            if (GameState.chosenWorld + 1 > Const.WORLDS)
            {
                HubBack();
                return;
            }

            GameState.chosenWorld++;
            prefs.SetInt(HubKeys.LastPuzzleWorld, GameState.chosenWorld);
            ScreenLoader.GotoScreen(Runtime, SceneNames.Puzzle);
            return;
        }

        GameState.chosenLevel++;
        prefs.SetInt(PuzzleKeys.LastLevel, GameState.chosenLevel);
        ScreenLoader.GotoScreen(Runtime, ScreenLoader.BoardScene);
    }

    public void OnReplayClick()
    {
        Close();
        ButtonSound();
        board?.Replay();
    }

    public void GeriButton()
    {
        Close();
        ButtonSound();
        HubBack();
    }
}
