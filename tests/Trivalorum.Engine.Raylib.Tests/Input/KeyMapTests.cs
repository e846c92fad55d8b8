/*
 * Checks the table that translates Raylib's window keys to game keys: complete on the game side,
 * unique on the window side, and right for sample keys. The tests read KeyMap directly and need no
 * window.
 */
using Raylib_cs;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Raylib.Input;

namespace Trivalorum.Engine.Raylib.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void Every_game_key_can_be_pressed_in_the_window()
    {
        var reachable = KeyMap.Entries.Select(e => e.Game).ToHashSet();

        // Key.None stands for no key, so it needs no entry. The list names the missing keys in the
        // failure message.
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !reachable.Contains(k)).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Each_window_key_appears_once()
    {
        // Only the window side must be unique; several window keys may share a game key, as Enter
        // and KpEnter do.
        var duplicates = KeyMap.Entries.GroupBy(e => e.Window).Where(g => g.Count() > 1).Select(g => g.Key).ToList();

        Assert.Empty(duplicates);
    }

    /// <summary>
    /// Covers letters, both digit rows and the keypad's Enter; keys the game does not use must give
    /// Key.None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.M, Key.M)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.D0)]
    [InlineData(KeyboardKey.Seven, Key.D7)]
    [InlineData(KeyboardKey.Kp9, Key.D9)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace)]
    [InlineData(KeyboardKey.PageDown, Key.PageDown)]
    [InlineData(KeyboardKey.RightAlt, Key.RightAlt)]
    [InlineData(KeyboardKey.F1, Key.None)]
    [InlineData(KeyboardKey.LeftControl, Key.None)]
    public void Window_keys_become_game_keys(KeyboardKey window, Key game)
    {
        Assert.Equal(game, KeyMap.ToGame(window));
    }

    /// <summary>
    /// Enter, Escape and Space must act once per press, however long they are held.
    /// </summary>
    [Theory]
    [InlineData(Key.Backspace, true)]
    [InlineData(Key.Left, true)]
    [InlineData(Key.Down, true)]
    [InlineData(Key.Enter, false)]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Space, false)]
    public void Only_editing_and_moving_keys_repeat_while_held(Key key, bool repeats)
    {
        Assert.Equal(repeats, KeyMap.Repeats(key));
    }
}
