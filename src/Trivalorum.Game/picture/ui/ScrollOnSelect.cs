using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;

namespace Trivalorum.Game.Picture.UI;

/// <summary>Keeps a control that the keyboard selects inside the scroll view around it.</summary>
public sealed class ScrollOnSelect : Component, ISelectHandler
{
    public void OnSelect(BaseEventData eventData) => GetComponentInParent<ScrollRect>()?.ScrollIntoView(Transform);
}
