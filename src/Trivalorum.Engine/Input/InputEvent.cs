using System.Numerics;

namespace Trivalorum.Engine.Input;

/// <summary>
/// One input event from the host or a script. Pointer positions are canvas units (origin bottom-left, y up);
/// <see cref="ScrollDelta"/> is in wheel notches, positive away from the player.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = Key.None, char Character = '\0', float ScrollDelta = 0f)
{
    public static InputEvent PointerMove(Vector2 position) => new(InputEventKind.PointerMove, position);

    public static InputEvent PointerDown(Vector2 position) => new(InputEventKind.PointerDown, position);

    public static InputEvent PointerUp(Vector2 position) => new(InputEventKind.PointerUp, position);

    public static InputEvent Scroll(Vector2 position, float delta) => new(InputEventKind.Scroll, position, ScrollDelta: delta);

    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, Key: key);

    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, Key: key);

    public static InputEvent Text(char c) => new(InputEventKind.Text, Character: c);
}
