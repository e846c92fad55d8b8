using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Puzzle;

/// <summary>A world's card on the world list: its progress "(open − 1)/60"; pressing it opens that world's levels.</summary>
public sealed class ButtonWorld : Component
{
    public int world = 1;
    public Text? progressText;
    public Image? progressBar;
    public WorldController? controller;

    public void Refresh()
    {
        var open = LevelController.GetUnlockLevel(Runtime.Prefs, world);
        if (progressText is not null)
        {
            progressText.Value = LevelController.Progress(open);
        }

        if (progressBar is not null)
        {
            progressBar.FillAmount = (open - 1) / (float)Const.MAX_LEVEL;
        }
    }

    /// <summary>Opens this world's level list, on the page of its open level (never the board of another world).</summary>
    public void OnClick()
    {
        GameState.chosenWorld = world;
        Runtime.Prefs.SetInt(PuzzleKeys.WorldButtonPressed, 1);
        Runtime.Prefs.SetInt(HubKeys.LastPuzzleWorld, world);
        Sesler.SesOynat(0);
        controller?.ShowWorld(world);
    }

    protected override void OnEnable() => Refresh();
}
