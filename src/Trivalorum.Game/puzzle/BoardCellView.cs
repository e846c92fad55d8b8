using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Events;

namespace Trivalorum.Game.Puzzle;

/// <summary>A board cell ("Cell_x_y"): a button that places the picked piece there, and shows where it would go while pointed at or selected.</summary>
public sealed class BoardCellView : Component, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public Cell cell;
    public Board? board;

    public void OnClick() => board?.CellPressed(cell);

    public void OnPointerEnter(PointerEventData eventData) => board?.PreviewAtCell(cell);

    public void OnPointerExit(PointerEventData eventData) => board?.PreviewAtCell(null);

    public void OnSelect(BaseEventData eventData) => board?.PreviewAtCell(cell);

    public void OnDeselect(BaseEventData eventData) => board?.PreviewAtCell(null);
}
