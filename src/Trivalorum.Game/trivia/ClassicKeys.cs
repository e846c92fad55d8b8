using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Advertising;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// Keyboard play of the classic quiz: 1–4 and A–D answer, 5–7 use the bonuses (their keys are shown on
/// them), Enter and Space press the selected button. The selection stays on the answers from question to
/// question and leaves them while an advertisement covers the game (its ring is drawn above everything).
/// </summary>
public sealed class ClassicKeys : Component
{
    public GameManager? Game;

    private Selectable? _keyboardAnswer;

    protected override void Update()
    {
        if (Game is null)
        {
            return;
        }

        if (HouseAdNetwork.For(Runtime).IsShowing)
        {
            HideSelectionUnderAdvertisement();
            return;
        }

        if (Game.OyunSonu is { ActiveSelf: true })
        {
            return;
        }

        KeepAnswerSelected();
        var input = Runtime.Input;
        for (var i = 0; i < 4 && i < Game.CevapButtonlar.Count; i++)
        {
            if (input.GetKeyDown(Key.D1 + i) || input.GetKeyDown(Key.A + i))
            {
                Game.CevapButtonlar[i].Click();
            }
        }

        for (var i = 0; i < Game.BonusButton.Count; i++)
        {
            if (input.GetKeyDown(Key.D5 + i))
            {
                Game.BonusButton[i].Click();
            }
        }
    }

    private static bool IsUnder(GameObject o, GameObject root)
    {
        for (var at = o; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }

    private void HideSelectionUnderAdvertisement()
    {
        var events = EventSystem.For(Runtime);
        if (events.Selected is { } selected && !selected.IsDestroyed && IsUnder(selected.GameObject, GameObject))
        {
            _keyboardAnswer = selected;
            events.SetSelected(null);
        }
    }

    // Answering disables the buttons and so drops the selection; the next question gets it back.
    private void KeepAnswerSelected()
    {
        var events = EventSystem.For(Runtime);
        if (events.Selected is { } selected)
        {
            if (selected is Button answer && Game!.CevapButtonlar.Contains(answer))
            {
                _keyboardAnswer = selected;
            }

            return;
        }

        // Leaving the game hides the screen under the cover: no ring over it.
        if (!Game!.QuestionOpen || Hub.Tetikle.TransitionPending(Runtime))
        {
            return;
        }

        var target = _keyboardAnswer is { IsDestroyed: false } remembered && remembered.IsActiveAndEnabled && remembered.IsInteractable()
            ? remembered
            : Game.CevapButtonlar.FirstOrDefault(b => b.IsActiveAndEnabled && b.IsInteractable());
        if (target is not null)
        {
            events.SetSelected(target);
        }
    }
}
