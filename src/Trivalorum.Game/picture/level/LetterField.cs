using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Events;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// An answer field: empty, or holding the letter of a tile (or of a hint, then locked). A horizontal swipe of
/// more than <see cref="SwipeDistance"/> over a field clears every unlocked field once per drag.
/// </summary>
public sealed class LetterField : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string Fade = "fade";
    public const string LetterRight = "letterRight";
    public const string LetterWrong = "letterWrong";

    /// <summary>Canvas units of horizontal movement that make a swipe.</summary>
    public const float SwipeDistance = 200f;

    public Text? text;
    public Animator? animator;
    public bool isEmpty = true;
    public bool isLocked;
    public bool isLast;
    public bool isDragged;
    public Letter? letterReference;

    /// <summary>The letter the field holds, as the tile kept it; '\0' when empty.</summary>
    public char letter;

    /// <summary>Shows <paramref name="from"/>'s letter in the field.</summary>
    public void Fill(Letter from, bool locked)
    {
        ArgumentNullException.ThrowIfNull(from);
        letter = from.letter;
        if (text is not null)
        {
            text.Value = from.textField?.Value ?? "";
        }

        isEmpty = false;
        isLocked = locked;
        letterReference = locked ? null : from;
    }

    /// <summary>Empties the field (its tile is given back by the caller).</summary>
    public void Empty()
    {
        letter = '\0';
        if (text is not null)
        {
            text.Value = "";
        }

        isEmpty = true;
        isLast = false;
        letterReference = null;
    }

    public void OnRightAnswer() => animator?.Play(LetterRight, 0, 0f);

    public void OnWrongAnswer() => animator?.Play(LetterWrong, 0, 0f);

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (isDragged || Math.Abs(eventData.Position.X - eventData.PressPosition.X) <= SwipeDistance)
        {
            return;
        }

        isDragged = true;
        Runtime.FindComponent<LevelFrontendController>()?.ClearAll();
    }

    public void OnEndDrag(PointerEventData eventData) => isDragged = false;
}
