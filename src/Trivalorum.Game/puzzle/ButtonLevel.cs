using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Puzzle;

/// <summary>
/// A level button of a world's list: its level comes from its place (pages of 20: its index in its page + 20 ×
/// the page's index + 1); it shows passed, current or locked against the world's open level.
/// </summary>
public sealed class ButtonLevel : Component
{
    public int level;
    public int DunyaID = 1;
    public Text? levelText;
    public GameObject? pass;
    public GameObject? current;
    public GameObject? locked;

    /// <summary>The level a button at <paramref name="index"/> of page <paramref name="page"/> stands for.</summary>
    public static int LevelAt(int index, int page) => index + Const.LEVELS_PER_PAGE * page + 1;

    public void Refresh()
    {
        level = LevelAt(GameObject.SiblingIndex, GameObject.Parent?.SiblingIndex ?? 0);
        var open = LevelController.GetUnlockLevel(Runtime.Prefs, DunyaID);
        pass?.SetActive(level < open);
        current?.SetActive(level == open);
        locked?.SetActive(level > open);
        if (levelText is not null)
        {
            levelText.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            levelText.GameObject.SetActive(level <= open);
            levelText.Color = level == open ? Style.Palette.DarkText : Style.Palette.LightText;
        }

        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = level <= open;
        }
    }

    public void OnClick()
    {
        if (!LevelController.IsPlayable(Runtime.Prefs, DunyaID, level))
        {
            return;
        }

        Runtime.Find(HubTags.PuzzleLevelPanel)?.SetActive(false);
        var prefs = Runtime.Prefs;
        prefs.SetInt(HubKeys.FromMenuToPuzzle, 0);
        prefs.SetInt(PuzzleKeys.LastLevel, level);
        prefs.SetInt(HubKeys.LastPuzzleWorld, DunyaID);
        GameState.chosenLevel = level;
        GameState.chosenWorld = DunyaID;
        Sesler.SesOynat(0);
        ScreenLoader.GotoScreen(Runtime, ScreenLoader.BoardScene);
        Runtime.FindWithTag(HubTags.PersistentObject)?.GetComponent<TestReklam>()?.GecisReklamiGoster();
    }

    protected override void OnEnable() => Refresh();
}
