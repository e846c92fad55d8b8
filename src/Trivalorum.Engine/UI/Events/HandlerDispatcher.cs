using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Controls;

namespace Trivalorum.Engine.UI.Events;

/// <summary>
/// Finds the object that handles an event (the first one from the hit object upwards with an active handler
/// component) and calls its handlers, each through <see cref="EngineRuntime.Guard"/>. One reusable delegate
/// carries the call, so dispatching allocates nothing.
/// </summary>
internal sealed class HandlerDispatcher
{
    private static readonly string[] Names = Enum.GetNames<HandlerKind>().Select(n => "On" + n).ToArray();

    private readonly EngineRuntime _runtime;
    private readonly Action _invoke;
    private Component? _component;
    private HandlerKind _kind;
    private BaseEventData? _data;

    public HandlerDispatcher(EngineRuntime runtime)
    {
        _runtime = runtime;
        _invoke = InvokeCurrent;
    }

    /// <summary>
    /// Events that start or make an interaction. Objects in a canvas group that forbids interaction, and
    /// selectables that are not interactable, do not get them; endings (up, end drag) and hover and
    /// selection notices always arrive, so that handlers can put their state back.
    /// </summary>
    public static bool IsInteraction(HandlerKind kind) => kind is HandlerKind.PointerDown or HandlerKind.PointerClick
        or HandlerKind.BeginDrag or HandlerKind.Drop or HandlerKind.Scroll or HandlerKind.Submit;

    public static bool Handles(Component c, HandlerKind kind) => kind switch
    {
        HandlerKind.PointerDown => c is IPointerDownHandler,
        HandlerKind.PointerUp => c is IPointerUpHandler,
        HandlerKind.PointerClick => c is IPointerClickHandler,
        HandlerKind.PointerEnter => c is IPointerEnterHandler,
        HandlerKind.PointerExit => c is IPointerExitHandler,
        HandlerKind.BeginDrag => c is IBeginDragHandler,
        HandlerKind.Drag => c is IDragHandler,
        HandlerKind.EndDrag => c is IEndDragHandler,
        HandlerKind.Drop => c is IDropHandler,
        HandlerKind.Scroll => c is IScrollHandler,
        HandlerKind.Submit => c is ISubmitHandler,
        HandlerKind.Select => c is ISelectHandler,
        HandlerKind.Deselect => c is IDeselectHandler,
        _ => false,
    };

    /// <summary>Whether <paramref name="o"/> has an active and enabled component handling <paramref name="kind"/>.</summary>
    public static bool HasHandler(GameObject o, HandlerKind kind)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (Handles(c, kind) && c.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first object from <paramref name="start"/> upwards that handles <paramref name="kind"/>.</summary>
    public static GameObject? FindHandler(GameObject? start, HandlerKind kind)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            if (HasHandler(o, kind))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Whether an interaction of <paramref name="kind"/> may reach <paramref name="o"/> at all.</summary>
    public static bool Allows(GameObject o, HandlerKind kind) => !IsInteraction(kind) || CanvasGroup.AllowsInteraction(o);

    /// <summary>Calls every handler of <paramref name="kind"/> on <paramref name="o"/>; false when none was called.</summary>
    public bool Execute(GameObject? o, HandlerKind kind, BaseEventData data)
    {
        if (o is null || o.IsDestroyed || !Allows(o, kind))
        {
            return false;
        }

        var called = false;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Handles(c, kind) || !c.IsActiveAndEnabled)
            {
                continue;
            }

            if (IsInteraction(kind) && c is Selectable { Interactable: false })
            {
                continue;
            }

            _component = c;
            _kind = kind;
            _data = data;
            _runtime.Guard(c, Names[(int)kind], _invoke);
            called = true;
        }

        _component = null;
        _data = null;
        return called;
    }

    private void InvokeCurrent()
    {
        // Read everything first: a handler may dispatch further events, which reuse these fields.
        var c = _component!;
        var data = _data!;
        switch (_kind)
        {
            case HandlerKind.PointerDown:
                ((IPointerDownHandler)c).OnPointerDown((PointerEventData)data);
                break;
            case HandlerKind.PointerUp:
                ((IPointerUpHandler)c).OnPointerUp((PointerEventData)data);
                break;
            case HandlerKind.PointerClick:
                ((IPointerClickHandler)c).OnPointerClick((PointerEventData)data);
                break;
            case HandlerKind.PointerEnter:
                ((IPointerEnterHandler)c).OnPointerEnter((PointerEventData)data);
                break;
            case HandlerKind.PointerExit:
                ((IPointerExitHandler)c).OnPointerExit((PointerEventData)data);
                break;
            case HandlerKind.BeginDrag:
                ((IBeginDragHandler)c).OnBeginDrag((PointerEventData)data);
                break;
            case HandlerKind.Drag:
                ((IDragHandler)c).OnDrag((PointerEventData)data);
                break;
            case HandlerKind.EndDrag:
                ((IEndDragHandler)c).OnEndDrag((PointerEventData)data);
                break;
            case HandlerKind.Drop:
                ((IDropHandler)c).OnDrop((PointerEventData)data);
                break;
            case HandlerKind.Scroll:
                ((IScrollHandler)c).OnScroll((PointerEventData)data);
                break;
            case HandlerKind.Submit:
                ((ISubmitHandler)c).OnSubmit(data);
                break;
            case HandlerKind.Select:
                ((ISelectHandler)c).OnSelect(data);
                break;
            case HandlerKind.Deselect:
                ((IDeselectHandler)c).OnDeselect(data);
                break;
        }
    }
}
