using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;

namespace Trivalorum.Game.Puzzle;

/// <summary>
/// A world's level list: each time it shows, it turns to the page of that world's own open level (not of the
/// world chosen last) and gives the keyboard that level's button.
/// </summary>
public sealed class SelectLevelController : Component
{
    public int world = 1;
    public PagingList? paging;

    public int OpenLevel => LevelController.GetUnlockLevel(Runtime.Prefs, world);

    protected override void OnEnable()
    {
        paging?.ScrollToPage(LevelController.PageOf(OpenLevel));
        StartTask(SelectOpenLevel());
    }

    private System.Collections.IEnumerator SelectOpenLevel()
    {
        yield return WaitForEndOfFrame.Instance;
        var target = Math.Min(OpenLevel, Const.MAX_LEVEL);
        var button = GameObject.GetComponentsInChildren<ButtonLevel>().FirstOrDefault(b => b.level == target)?.GetComponent<Button>();
        if (button is not null && button.IsActiveAndEnabled)
        {
            EventSystem.For(Runtime).SetSelected(button);
        }
    }
}
