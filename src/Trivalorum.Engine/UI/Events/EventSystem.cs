using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI.Controls;

namespace Trivalorum.Engine.UI.Events;

/// <summary>
/// Turns the frame's input events into UI events, and owns the keyboard selection.
/// <para>
/// Pointer: the target is the top-most raycast target of the draw list (<see cref="DrawList.HitTest"/>); each
/// event goes to the first object from that graphic's object upwards that has an active handler for it. Down,
/// up (to the object that took the down), click (only when released over the object whose click handler the
/// press would trigger, and only if the press did not become a drag), enter and exit on every object of the
/// hovered chain that changes, begin drag once the press moved <see cref="DragThreshold"/> canvas units, drag,
/// drop and end drag, and the wheel to the scroll handler under the pointer. A press that turns into a drag of
/// another object (a list scrolled from one of its buttons) gets its up at once and clicks nothing.
/// </para>
/// <para>
/// Keyboard: Tab and Shift+Tab step through the interactable selectables in drawing order, the arrows move to
/// the nearest one in that direction, Enter (without Alt) and Space submit the selection. Only the top-most
/// sorting layer that holds an interactable selectable takes part, so an open popup keeps the keyboard; when
/// nothing there is selected, the first key selects its top-left selectable. Escape is left to game code.
/// </para>
/// </summary>
public sealed class EventSystem : IFrameService
{
    private readonly EngineRuntime _runtime;
    private readonly HandlerDispatcher _dispatch;
    private readonly PointerEventData _pointer;
    private readonly BaseEventData _keyData;
    private readonly List<Selectable> _selectables = new();
    private readonly List<NavigationCandidate> _candidates = new();
    private readonly Dictionary<Graphic, Selectable> _byGraphic = new(ReferenceEqualityComparer.Instance);
    private Selectable? _selected;
    private Selectable? _keyPressed;
    private long _refreshedVersion = -1;
    private bool _pointerKnown;
    private bool _leftShift;
    private bool _rightShift;
    private bool _leftAlt;
    private bool _rightAlt;

    internal EventSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        _dispatch = new HandlerDispatcher(runtime);
        _pointer = new PointerEventData(this);
        _keyData = new BaseEventData(this);
        runtime.ObjectDeactivated += OnObjectDeactivated;
    }

    /// <summary>Raised after the selection changed: the new selection (or null) and what moved it.</summary>
    public event Action<Selectable?, SelectionCause>? SelectionChanged;

    public EngineRuntime Runtime => _runtime;

    /// <summary>How far, in canvas units, a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When false, Tab, the arrows, Enter and Space are left alone (for example while a text is typed).</summary>
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>The keyboard selection, or null.</summary>
    public Selectable? Selected => _selected;

    /// <summary>Where to draw the selection ring: the selection's rectangle on the canvas, or null without one.</summary>
    public RectF? SelectedCanvasRect => _selected?.NavigationRect;

    /// <summary>The pointer's state: position, hovered object, the current press and drag.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>The selectables that are active and enabled, in the order they were enabled.</summary>
    public IReadOnlyList<Selectable> Selectables => _selectables;

    /// <summary>The event system of <paramref name="runtime"/> (<see cref="EngineRuntime.Events"/>).</summary>
    public static EventSystem For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Events;
    }

    /// <summary>
    /// Selects <paramref name="selectable"/> (null: nothing). A selectable that is inactive, disabled or not
    /// interactable cannot be selected; the call then returns false and the selection stays.
    /// </summary>
    public bool SetSelected(Selectable? selectable) => Select(selectable, SelectionCause.Code);

    /// <summary>Moves the selection as a key would; false when there was nowhere to go.</summary>
    public bool Move(MoveDirection direction)
    {
        CollectCandidates();
        if (_candidates.Count == 0)
        {
            return false;
        }

        var topLayer = int.MinValue;
        var current = -1;
        for (var i = 0; i < _candidates.Count; i++)
        {
            topLayer = Math.Max(topLayer, _candidates[i].Layer);
            if (ReferenceEquals(_candidates[i].Selectable, _selected))
            {
                current = i;
            }
        }

        int next;
        if (current < 0 || _candidates[current].Layer < topLayer)
        {
            next = NavigationSearch.FindTopLeft(_candidates, topLayer);
        }
        else if (direction is MoveDirection.Next or MoveDirection.Previous)
        {
            next = StepInLayer(current, direction == MoveDirection.Next ? 1 : -1);
        }
        else
        {
            next = NavigationSearch.FindNeighbour(_candidates, current, direction);
        }

        var moved = next >= 0 && next != current && Select(_candidates[next].Selectable, SelectionCause.Keyboard);
        _candidates.Clear();
        return moved;
    }

    void IFrameService.ProcessInput(EngineRuntime runtime)
    {
        if (!ReferenceEquals(runtime.SelectedObject, _selected?.GameObject))
        {
            AdoptSelectionFromRuntime(runtime.SelectedObject);
        }

        var events = runtime.Input.FrameEvents;
        if (runtime.LayoutVersion != _refreshedVersion)
        {
            RefreshAfterChange(refreshHover: events.Count == 0);
        }

        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    PointerMoved(e.Position);
                    break;
                case InputEventKind.PointerDown:
                    PointerPressed(e.Position);
                    break;
                case InputEventKind.PointerUp:
                    PointerReleased(e.Position);
                    break;
                case InputEventKind.Scroll:
                    Scrolled(e.Position, e.ScrollDelta);
                    break;
                case InputEventKind.KeyDown:
                    KeyPressed(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    KeyReleased(e.Key);
                    break;
            }
        }
    }

    internal void Register(Selectable selectable)
    {
        if (!_selectables.Contains(selectable))
        {
            _selectables.Add(selectable);
        }
    }

    internal void Unregister(Selectable selectable)
    {
        _selectables.Remove(selectable);
        if (ReferenceEquals(_keyPressed, selectable))
        {
            _keyPressed = null;
        }

        if (ReferenceEquals(_selected, selectable))
        {
            Select(null, SelectionCause.Code);
        }
    }

    /// <summary>Called by a selectable that stopped being interactable.</summary>
    internal void InteractabilityLost(Selectable selectable)
    {
        if (ReferenceEquals(_selected, selectable))
        {
            Select(null, SelectionCause.Code);
        }
    }

    internal bool Select(Selectable? selectable, SelectionCause cause)
    {
        if (selectable is not null && (!selectable.IsActiveAndEnabled || !selectable.IsInteractable()))
        {
            return false;
        }

        if (ReferenceEquals(selectable, _selected))
        {
            return true;
        }

        var old = _selected;
        _selected = selectable;
        _runtime.SelectedObject = selectable?.GameObject;
        if (_keyPressed is not null)
        {
            _keyPressed.SetKeyPressed(false);
            _keyPressed = null;
        }

        if (old is not null)
        {
            old.RefreshLook();
            _dispatch.Execute(old.GameObject, HandlerKind.Deselect, _keyData);
        }

        if (selectable is not null)
        {
            selectable.RefreshLook();
            _dispatch.Execute(selectable.GameObject, HandlerKind.Select, _keyData);
        }

        try
        {
            SelectionChanged?.Invoke(selectable, cause);
        }
        catch (Exception error)
        {
            _runtime.Log.Error("A selection listener failed.", error);
        }

        return true;
    }

    private void AdoptSelectionFromRuntime(GameObject? o)
    {
        var selectable = o?.GetComponent<Selectable>();
        if (selectable is null || !Select(selectable, SelectionCause.Code))
        {
            Select(null, SelectionCause.Code);
        }
    }

    /// <summary>
    /// Something moved or changed since the last frame: selectables re-check their looks (a canvas group above
    /// may have stopped interaction), a selection that cannot be used any more is dropped, and, when the pointer
    /// stayed still, the hovered object is found again under it.
    /// </summary>
    private void RefreshAfterChange(bool refreshHover)
    {
        for (var i = 0; i < _selectables.Count; i++)
        {
            _selectables[i].RefreshLook();
        }

        if (_selected is not null && !_selected.IsInteractable())
        {
            Select(null, SelectionCause.Code);
        }

        if (refreshHover && _pointerKnown)
        {
            UpdateHover(Raycast(_pointer.Position));
        }

        _refreshedVersion = _runtime.LayoutVersion;
    }

    private GameObject? Raycast(Vector2 position)
    {
        _pointer.Delta = _pointerKnown ? position - _pointer.Position : Vector2.Zero;
        _pointer.Position = position;
        _pointerKnown = true;
        var hit = _runtime.DrawList.HitTest(position);
        _pointer.Current = hit;
        return hit?.GameObject;
    }

    private void PointerMoved(Vector2 position)
    {
        UpdateHover(Raycast(position));
        if (_pointer.IsPressed)
        {
            ContinuePress();
        }
    }

    private void PointerPressed(Vector2 position)
    {
        if (_pointer.IsPressed)
        {
            PointerReleased(_pointer.Position); // the release of the previous press never came
        }

        var hit = Raycast(position);
        UpdateHover(hit);
        _pointer.IsPressed = true;
        _pointer.PressPosition = position;
        _pointer.Delta = Vector2.Zero;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = true;
        _pointer.PressRaycast = _pointer.Current;
        SelectFromPress(hit);

        var downHandler = HandlerDispatcher.FindHandler(hit, HandlerKind.PointerDown);
        var click = HandlerDispatcher.FindHandler(hit, HandlerKind.PointerClick);
        GameObject? press = null;
        if (downHandler is not null)
        {
            press = _dispatch.Execute(downHandler, HandlerKind.PointerDown, _pointer) ? downHandler : null;
        }
        else if (click is not null && HandlerDispatcher.Allows(click, HandlerKind.PointerClick))
        {
            press = click; // a click handler without a down handler still owns the press
        }

        _pointer.PointerPress = press;
        _pointer.ClickTarget = click;
        var drag = HandlerDispatcher.FindHandler(hit, HandlerKind.Drag);
        _pointer.PointerDrag = drag is not null && HandlerDispatcher.Allows(drag, HandlerKind.BeginDrag) ? drag : null;
    }

    private void ContinuePress()
    {
        if (_pointer.PointerDrag is null)
        {
            return;
        }

        if (!_pointer.Dragging)
        {
            if (Vector2.DistanceSquared(_pointer.Position, _pointer.PressPosition) < DragThreshold * DragThreshold)
            {
                return;
            }

            _pointer.Dragging = true;
            _pointer.EligibleForClick = false;
            if (_pointer.PointerPress is { } press && press != _pointer.PointerDrag)
            {
                _pointer.PointerPress = null;
                _dispatch.Execute(press, HandlerKind.PointerUp, _pointer);
            }

            _dispatch.Execute(_pointer.PointerDrag, HandlerKind.BeginDrag, _pointer);
        }

        _dispatch.Execute(_pointer.PointerDrag, HandlerKind.Drag, _pointer);
    }

    private void PointerReleased(Vector2 position)
    {
        var hit = Raycast(position);
        UpdateHover(hit);
        var press = _pointer.PointerPress;
        var click = _pointer.ClickTarget;
        var drag = _pointer.PointerDrag;
        var dragging = _pointer.Dragging;
        var eligible = _pointer.EligibleForClick;
        _pointer.IsPressed = false;
        _dispatch.Execute(press, HandlerKind.PointerUp, _pointer);
        if (eligible && click is not null && HandlerDispatcher.FindHandler(hit, HandlerKind.PointerClick) == click)
        {
            _dispatch.Execute(click, HandlerKind.PointerClick, _pointer);
        }

        if (dragging)
        {
            _dispatch.Execute(HandlerDispatcher.FindHandler(hit, HandlerKind.Drop), HandlerKind.Drop, _pointer);
            _dispatch.Execute(drag, HandlerKind.EndDrag, _pointer);
        }

        _pointer.PointerPress = null;
        _pointer.ClickTarget = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = false;
    }

    private void Scrolled(Vector2 position, float notches)
    {
        var hit = Raycast(position);
        UpdateHover(hit);
        var target = HandlerDispatcher.FindHandler(hit, HandlerKind.Scroll);
        if (target is null)
        {
            return;
        }

        _pointer.ScrollDelta = new Vector2(0, notches);
        _dispatch.Execute(target, HandlerKind.Scroll, _pointer);
        _pointer.ScrollDelta = Vector2.Zero;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came over, below their common ancestor.</summary>
    private void UpdateHover(GameObject? now)
    {
        var before = _pointer.PointerEnter;
        if (before == now)
        {
            return;
        }

        var common = CommonAncestor(before, now);
        for (var o = before; o is not null && o != common; o = o.Parent)
        {
            _dispatch.Execute(o, HandlerKind.PointerExit, _pointer);
        }

        _pointer.PointerEnter = now;
        for (var o = now; o is not null && o != common; o = o.Parent)
        {
            _dispatch.Execute(o, HandlerKind.PointerEnter, _pointer);
        }
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (b is null)
        {
            return null;
        }

        for (var o = a; o is not null; o = o.Parent)
        {
            if (o == b || b.IsDescendantOf(o))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>A press selects the selectable it lands on, and drops the selection when it lands elsewhere.</summary>
    private void SelectFromPress(GameObject? hit)
    {
        var selectable = hit?.GetComponentInParent<Selectable>();
        if (selectable is { IsActiveAndEnabled: true, IncludeInNavigation: true } && selectable.IsInteractable())
        {
            Select(selectable, SelectionCause.Pointer);
        }
        else
        {
            Select(null, SelectionCause.Pointer);
        }
    }

    private void KeyPressed(Key key)
    {
        switch (key)
        {
            case Key.LeftShift:
                _leftShift = true;
                return;
            case Key.RightShift:
                _rightShift = true;
                return;
            case Key.LeftAlt:
                _leftAlt = true;
                return;
            case Key.RightAlt:
                _rightAlt = true;
                return;
        }

        if (!SendNavigationEvents)
        {
            return;
        }

        switch (key)
        {
            case Key.Tab:
                Move(_leftShift || _rightShift ? MoveDirection.Previous : MoveDirection.Next);
                break;
            case Key.Left:
                Move(MoveDirection.Left);
                break;
            case Key.Right:
                Move(MoveDirection.Right);
                break;
            case Key.Up:
                Move(MoveDirection.Up);
                break;
            case Key.Down:
                Move(MoveDirection.Down);
                break;
            case Key.Enter when !(_leftAlt || _rightAlt): // Alt+Enter belongs to the window (full screen)
            case Key.Space:
                SubmitSelected();
                break;
        }
    }

    private void KeyReleased(Key key)
    {
        switch (key)
        {
            case Key.LeftShift:
                _leftShift = false;
                break;
            case Key.RightShift:
                _rightShift = false;
                break;
            case Key.LeftAlt:
                _leftAlt = false;
                break;
            case Key.RightAlt:
                _rightAlt = false;
                break;
            case Key.Enter or Key.Space when _keyPressed is not null:
                _keyPressed.SetKeyPressed(false);
                _keyPressed = null;
                break;
        }
    }

    private void SubmitSelected()
    {
        var selected = _selected;
        if (selected is null || !selected.IsActiveAndEnabled || !selected.IsInteractable())
        {
            return;
        }

        _keyPressed?.SetKeyPressed(false);
        _keyPressed = selected;
        selected.SetKeyPressed(true);
        _dispatch.Execute(selected.GameObject, HandlerKind.Submit, _keyData);
    }

    /// <summary>The interactable selectables the keyboard can reach, in drawing order, with their layers.</summary>
    private void CollectCandidates()
    {
        _candidates.Clear();
        _byGraphic.Clear();
        for (var i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (s.IsActiveAndEnabled && s.IncludeInNavigation && s.IsInteractable() && s.NavigationGraphic is { } graphic)
            {
                _byGraphic.TryAdd(graphic, s);
            }
        }

        if (_byGraphic.Count == 0)
        {
            return;
        }

        var items = _runtime.DrawList.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.BlocksRaycasts && item.GroupAlpha > 0f && _byGraphic.Remove(item.Graphic, out var s))
            {
                _candidates.Add(new NavigationCandidate(s, item.Graphic.Transform.CanvasRect, item.SortOrder));
            }
        }

        _byGraphic.Clear();
    }

    private int StepInLayer(int current, int step)
    {
        var layer = _candidates[current].Layer;
        var n = _candidates.Count;
        var i = current;
        for (var k = 0; k < n; k++)
        {
            i = (i + step + n) % n;
            if (_candidates[i].Layer == layer)
            {
                return i;
            }
        }

        return current;
    }

    private void OnObjectDeactivated(GameObject o)
    {
        if (_selected is not null && _selected.GameObject == o)
        {
            Select(null, SelectionCause.Code);
        }

        if (_pointer.PointerPress == o)
        {
            _pointer.PointerPress = null;
        }

        if (_pointer.ClickTarget == o)
        {
            _pointer.ClickTarget = null;
        }

        if (_pointer.PointerDrag == o)
        {
            _pointer.PointerDrag = null;
        }
    }
}
