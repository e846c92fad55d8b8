/*
 * Checks the way of typed characters from window codepoints into the engine's text input, without
 * opening a window. Each case queues its codepoints, advances the runtime by one frame and reads
 * the text of that frame.
 */
using Trivalorum.Engine.Raylib.Input;

namespace Trivalorum.Engine.Raylib.Tests.Input;

public class TypedTextTests
{
    [Theory]
    [InlineData(new[] { 0x011F, 0x015F, 0x0131, 0x0130 }, "ğşıİ")]
    [InlineData(new[] { 0x00E9, 0x00F1, 0x00BF, 0x20AC }, "éñ¿€")]
    // Beyond the basic plane: a surrogate pair.
    [InlineData(new[] { 0x1F600 }, "\U0001F600")]
    // Control characters and lone surrogates are not text.
    [InlineData(new[] { 0x08, 0x0D, 0x7F, 0x85, 0xD800, 0x41 }, "A")]
    public void Typed_codepoints_reach_the_game_as_text(int[] codepoints, string expected)
    {
        using var runtime = new EngineRuntime(new EngineOptions { Log = new Logging.GameLog { WriteToConsole = false } });
        foreach (var codepoint in codepoints)
        {
            WindowInput.EnqueueCharacter(runtime.Input, codepoint);
        }

        // The characters are queued before this single step, so all of them belong to one frame
        // and keep their order.
        runtime.Step(1.0 / 60.0);

        Assert.Equal(expected, runtime.Input.TextThisFrame);
    }
}
