using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;

namespace Trivalorum.Game.Puzzle;

/// <summary>
/// A piece on screen ("Piece" + id): its cells, dragged with the pointer, or picked by a click (then a board
/// cell places it). In the tray it is drawn small and its whole box takes the pointer; on the board only its
/// cells do, so the cells of other pieces in its box stay reachable.
/// </summary>
public sealed class PieceView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int id;
    public Board? board;
    public Image? hit;
    public Button? button;
    public List<Image> cells = new();
    public Color color;

    public void OnBeginDrag(PointerEventData eventData) => board?.BeginDrag(this, eventData.PressPosition, eventData.Position);

    public void OnDrag(PointerEventData eventData) => board?.Drag(this, eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => board?.EndDrag(this, eventData.Position);

    /// <summary>Puts the piece's top-left corner at a canvas point, at a scale (1 on the board).</summary>
    public void MoveTo(Vector2 corner, float scale)
    {
        Transform.AnchoredPosition = corner;
        Transform.LocalScale = new Vector2(scale, scale);
    }

    /// <summary>How the piece looks: in the tray or on the board, picked or not.</summary>
    public void SetLook(bool onBoard, bool picked)
    {
        if (hit is not null)
        {
            hit.RaycastTarget = !onBoard;
        }

        if (button is not null)
        {
            button.IncludeInNavigation = !onBoard;
        }

        var shade = picked ? Color.Lerp(color, Color.White, 0.35f) : color;
        foreach (var cell in cells)
        {
            cell.Color = shade;
        }
    }
}
