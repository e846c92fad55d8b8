using System.Collections.Concurrent;
using System.Numerics;

namespace Trivalorum.Engine.Input;

/// <summary>
/// The event queue that real input and scripts share, and the snapshot game code reads: keys held,
/// pressed and released this frame, the pointer, and the text typed this frame.
/// </summary>
public sealed class InputSystem
{
    private readonly ConcurrentQueue<InputEvent> _queue = new();
    private readonly List<InputEvent> _frameEvents = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly System.Text.StringBuilder _text = new();

    /// <summary>The events taken at the start of this frame, in order.</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frameEvents;

    public Vector2 PointerPosition { get; private set; } = new(-1, -1);

    public bool PointerHeld { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TextThisFrame => _text.ToString();

    /// <summary>Queues an event; it is taken at the start of the next frame. Any thread may call it.</summary>
    public void Enqueue(InputEvent e) => _queue.Enqueue(e);

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    public bool GetKeyUp(Key key) => _released.Contains(key);

    public bool HasPendingEvents => !_queue.IsEmpty;

    internal void BeginFrame()
    {
        _frameEvents.Clear();
        _pressed.Clear();
        _released.Clear();
        _text.Clear();
        while (_queue.TryDequeue(out var e))
        {
            _frameEvents.Add(e);
            switch (e.Kind)
            {
                case InputEventKind.KeyDown:
                    _held.Add(e.Key);
                    _pressed.Add(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    _held.Remove(e.Key);
                    _released.Add(e.Key);
                    break;
                case InputEventKind.Text:
                    _text.Append(e.Character);
                    break;
                case InputEventKind.PointerDown:
                    PointerHeld = true;
                    PointerPosition = e.Position;
                    break;
                case InputEventKind.PointerUp:
                    PointerHeld = false;
                    PointerPosition = e.Position;
                    break;
                case InputEventKind.PointerMove:
                case InputEventKind.Scroll:
                    PointerPosition = e.Position;
                    break;
            }
        }
    }
}
