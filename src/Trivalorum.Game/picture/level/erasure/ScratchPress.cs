using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Events;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>On the film: a press that lands on it (not on a popup or a menu above it) starts a stroke.</summary>
public sealed class ScratchPress : Component, IPointerDownHandler
{
    public ErasureManager? manager;

    public void OnPointerDown(PointerEventData eventData) => manager?.BeginStroke();
}
