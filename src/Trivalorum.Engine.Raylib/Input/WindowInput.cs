using System.Numerics;
using Raylib_cs;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Trivalorum.Engine.Raylib.Input;

/// <summary>
/// Turns what Raylib saw since its last poll into the engine's input events, in canvas units: pointer moves,
/// presses and releases of the left button (touch screens reach the window as this button), the wheel, the
/// game's keys, and typed characters. A press in a bar beside the canvas is ignored, and so is its release.
/// F11 and Alt+Enter toggle full screen and are kept from the game.
/// </summary>
internal sealed class WindowInput
{
    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private bool _pointerDownSent;
    private bool _enterSwallowed;

    private const int QueueCapacity = 64;

    // Raylib forgets its press and character queues at every poll; they are drained into these as soon as they
    // are looked at, so an idle wait that polls several times loses nothing, and a key pressed and released
    // within one poll still counts as pressed (its state alone would show nothing).
    private readonly KeyboardKey[] _pressed = new KeyboardKey[QueueCapacity];
    private readonly int[] _characters = new int[QueueCapacity];
    private int _pressedCount;
    private int _characterCount;

    /// <summary>Set when the frame's input asked for the full-screen toggle.</summary>
    public bool ToggleFullscreenRequested { get; private set; }

    /// <summary>Reads the input of the last poll into <paramref name="input"/>; true when anything happened.</summary>
    public bool Collect(InputSystem input, in CanvasViewport viewport)
    {
        ToggleFullscreenRequested = false;
        DrainQueues();
        var any = false;
        var pointer = viewport.ScreenToCanvas(RL.GetMousePosition());
        if (pointer != _lastPointer)
        {
            if (!float.IsNaN(_lastPointer.X))
            {
                input.Enqueue(InputEvent.PointerMove(pointer));
                any = true;
            }

            _lastPointer = pointer;
        }

        if (RL.IsMouseButtonPressed(MouseButton.Left) && CanvasViewport.OnCanvas(pointer))
        {
            input.Enqueue(InputEvent.PointerDown(pointer));
            _pointerDownSent = true;
            any = true;
        }

        if (RL.IsMouseButtonReleased(MouseButton.Left) && _pointerDownSent)
        {
            input.Enqueue(InputEvent.PointerUp(pointer));
            _pointerDownSent = false;
            any = true;
        }

        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Enqueue(InputEvent.Scroll(pointer, wheel));
            any = true;
        }

        // Alt counts when held now or let go during this poll (a fast Alt+Enter releases both at once).
        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt)
            || RL.IsKeyReleased(KeyboardKey.LeftAlt) || RL.IsKeyReleased(KeyboardKey.RightAlt);
        for (var i = 0; i < _pressedCount; i++)
        {
            var windowKey = _pressed[i];
            var gameKey = KeyMap.ToGame(windowKey);
            if (gameKey == Key.None)
            {
                continue;
            }

            any = true;
            if (gameKey == Key.F11 || (gameKey == Key.Enter && alt))
            {
                ToggleFullscreenRequested = true;
                _enterSwallowed |= gameKey == Key.Enter && RL.IsKeyDown(windowKey);
                continue;
            }

            input.Enqueue(InputEvent.KeyDown(gameKey));
            if (!RL.IsKeyDown(windowKey) && !RL.IsKeyReleased(windowKey))
            {
                // Pressed and let go between two polls: the release is not in the key state, so send it now.
                input.Enqueue(InputEvent.KeyUp(gameKey));
            }
        }

        _pressedCount = 0;
        foreach (var (windowKey, gameKey) in KeyMap.Entries)
        {
            if (KeyMap.Repeats(gameKey) && RL.IsKeyPressedRepeat(windowKey))
            {
                input.Enqueue(InputEvent.KeyDown(gameKey));
                any = true;
            }

            if (RL.IsKeyReleased(windowKey))
            {
                any = true;
                if (gameKey == Key.F11)
                {
                    continue;
                }

                if (gameKey == Key.Enter && _enterSwallowed)
                {
                    _enterSwallowed = false;
                    continue;
                }

                input.Enqueue(InputEvent.KeyUp(gameKey));
            }
        }

        for (var i = 0; i < _characterCount; i++)
        {
            any = true;
            EnqueueCharacter(input, _characters[i]);
        }

        _characterCount = 0;
        return any;
    }

    /// <summary>
    /// Whether the last poll saw anything at all, so an idle wait can end at once. What it reads from Raylib's
    /// queues is kept for the next <see cref="Collect"/>.
    /// </summary>
    public bool SawActivity()
    {
        DrainQueues();
        if (_pressedCount > 0 || _characterCount > 0 || RL.GetMouseWheelMove() != 0f || RL.GetMouseDelta() != Vector2.Zero)
        {
            return true;
        }

        if (RL.IsMouseButtonPressed(MouseButton.Left) || RL.IsMouseButtonReleased(MouseButton.Left))
        {
            return true;
        }

        foreach (var (windowKey, _) in KeyMap.Entries)
        {
            if (RL.IsKeyReleased(windowKey))
            {
                return true;
            }
        }

        return RL.IsWindowResized();
    }

    private void DrainQueues()
    {
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            if (_pressedCount < QueueCapacity)
            {
                _pressed[_pressedCount++] = (KeyboardKey)key;
            }
        }

        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (_characterCount < QueueCapacity)
            {
                _characters[_characterCount++] = c;
            }
        }
    }

    /// <summary>A typed codepoint as one or two UTF-16 text events; control characters are not text.</summary>
    internal static void EnqueueCharacter(InputSystem input, int codepoint)
    {
        if (codepoint < 0x20 || codepoint == 0x7F || (codepoint >= 0x80 && codepoint < 0xA0) || codepoint > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF))
        {
            return;
        }

        if (codepoint < 0x10000)
        {
            input.Enqueue(InputEvent.Text((char)codepoint));
            return;
        }

        var value = codepoint - 0x10000;
        input.Enqueue(InputEvent.Text((char)(0xD800 + (value >> 10))));
        input.Enqueue(InputEvent.Text((char)(0xDC00 + (value & 0x3FF))));
    }
}
