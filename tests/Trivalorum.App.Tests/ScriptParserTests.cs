/*
 * Fixes the grammar of automation scripts, one line at a time. ScriptParser.Parse takes a line and
 * its number and has three outcomes: null for a line without a command, a command with its fields
 * filled in, or a ScriptException. The tests cover these outcomes in turn, with no game running,
 * so they say nothing about whether a named object or scene exists.
 */
using Trivalorum.App.Automation;
using Trivalorum.Engine.Input;

namespace Trivalorum.App.Tests;

public class ScriptParserTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("# a comment")]
    [InlineData("   # an indented comment")]
    public void Blank_and_comment_lines_are_no_commands(string line) => Assert.Null(ScriptParser.Parse(line, 1));

    /// <summary>
    /// Command words ignore case, but arguments keep theirs. Spaces inside an argument survive,
    /// while surrounding whitespace and a trailing "# third row" are dropped. A command without an
    /// argument yields an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData("wait 0.5", ScriptCommandKind.Wait, "0.5")]
    [InlineData("WAIT 2", ScriptCommandKind.Wait, "2")]
    [InlineData("frames 3", ScriptCommandKind.Frames, "3")]
    [InlineData("click CountButton", ScriptCommandKind.Click, "CountButton")]
    [InlineData("click List/Viewport/Content/Row3  # third row", ScriptCommandKind.Click, "List/Viewport/Content/Row3")]
    [InlineData("click Play Button", ScriptCommandKind.Click, "Play Button")]
    [InlineData("type Eşleştirme ığ", ScriptCommandKind.Type, "Eşleştirme ığ")]
    [InlineData("scene Showcase", ScriptCommandKind.Scene, "Showcase")]
    [InlineData("screenshot out/shot.png", ScriptCommandKind.Screenshot, "out/shot.png")]
    [InlineData("dump -", ScriptCommandKind.Dump, "-")]
    [InlineData("\tquit\t", ScriptCommandKind.Quit, "")]
    public void Commands_keep_their_argument(string line, ScriptCommandKind kind, string argument)
    {
        var command = ScriptParser.Parse(line, 4)!;

        Assert.Equal(kind, command.Kind);
        Assert.Equal(argument, command.Argument);
        // The number is only passed through from the caller; the parser does not count lines
        // itself.
        Assert.Equal(4, command.LineNumber);
    }

    [Fact]
    public void Pointer_targets_are_points_or_objects()
    {
        // Drag splits its text into three parts, and each target is read on its own: "540.5,-20"
        // becomes a point, while "Board/Tile3" stays a name with a null point.
        var drag = ScriptParser.Parse("drag Board/Tile3 540.5,-20 0.25", 1)!;
        Assert.Equal(ScriptCommandKind.Drag, drag.Kind);
        Assert.Equal(new ScriptTarget("Board/Tile3", null), drag.Target);
        Assert.Equal(new System.Numerics.Vector2(540.5f, -20f), drag.TargetTo!.Point);
        Assert.Equal(0.25, drag.Seconds);
        // Press takes the whole rest of the line as one target, so a name with a space works here.
        Assert.Equal("Play Button", ScriptParser.Parse("press Play Button", 1)!.Target!.Text);
        // Both halves must be numbers to make a point; "12,x" is therefore kept as an object name
        // and not rejected.
        Assert.Null(ScriptParser.Parse("move 12,x", 1)!.Target!.Point);
    }

    [Fact]
    public void Numbers_are_read_whatever_the_culture()
    {
        // Turkish writes a decimal comma, so a parser using the current culture would not read
        // "0.25" as a quarter. The old culture is put back in the finally block, even after a
        // failed assertion, to keep it from reaching other code.
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            Assert.Equal(0.25, ScriptParser.Parse("wait 0.25", 1)!.Seconds);
            Assert.Equal(ScriptValueKind.Float, ScriptParser.Parse("pref Volume float 0.5", 1)!.PrefKind);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Key names ignore case too, so "escape" and "Enter" both match, and a digit maps to the
    /// member with a D in front: "9" gives Key.D9.
    /// </summary>
    [Theory]
    [InlineData("key escape", Key.Escape)]
    [InlineData("key Enter", Key.Enter)]
    [InlineData("key space", Key.Space)]
    [InlineData("key backspace", Key.Backspace)]
    [InlineData("key tab", Key.Tab)]
    [InlineData("key up", Key.Up)]
    [InlineData("key left", Key.Left)]
    [InlineData("key f11", Key.F11)]
    [InlineData("key a", Key.A)]
    [InlineData("key Z", Key.Z)]
    [InlineData("key 0", Key.D0)]
    [InlineData("key 9", Key.D9)]
    public void Key_names_map_to_keys(string line, Key key) => Assert.Equal(key, ScriptParser.Parse(line, 1)!.Key);

    /// <summary>
    /// The value is checked against its kind but stays text in Argument. Only a string may hold
    /// spaces or be left out, in which case it is empty.
    /// </summary>
    [Theory]
    [InlineData("pref Language int 2", "Language", ScriptValueKind.Int, "2")]
    [InlineData("pref Volume float -0.75", "Volume", ScriptValueKind.Float, "-0.75")]
    [InlineData("pref Name string Ayşe Nur", "Name", ScriptValueKind.String, "Ayşe Nur")]
    [InlineData("pref Empty string", "Empty", ScriptValueKind.String, "")]
    public void Preferences_take_a_key_a_kind_and_a_value(string line, string key, ScriptValueKind kind, string value)
    {
        var command = ScriptParser.Parse(line, 1)!;

        Assert.Equal((key, kind, value), (command.PrefKey, command.PrefKind, command.Argument));
    }

    /// <summary>
    /// The limits differ by command: "frames 0" is refused, whereas wait rejects only negative
    /// numbers. Commands without arguments, such as quit and release, refuse extra text instead of
    /// ignoring it.
    /// </summary>
    [Theory]
    [InlineData("clik CountButton", "unknown command 'clik'")]
    [InlineData("wait", "'wait' needs a number of seconds")]
    [InlineData("wait soon", "'wait' needs a number of seconds")]
    [InlineData("wait -1", "'wait' needs a number of seconds (0 or more)")]
    [InlineData("frames 0", "'frames' needs a whole number of frames")]
    [InlineData("frames 2.5", "'frames' needs a whole number of frames")]
    [InlineData("click", "'click' needs an object name or path")]
    [InlineData("key", "'key' needs a key name")]
    [InlineData("key f13", "unknown key 'f13'")]
    [InlineData("type", "'type' needs the text to type")]
    [InlineData("scene", "'scene' needs a scene name")]
    [InlineData("pref Language", "'pref' needs KEY int|float|string VALUE")]
    [InlineData("pref Language int two", "'two' is not a whole number")]
    [InlineData("pref Volume float loud", "'loud' is not a number")]
    [InlineData("pref Volume double 1", "unknown preference kind 'double'")]
    [InlineData("dump", "'dump' needs a file")]
    [InlineData("quit now", "'quit' takes no argument")]
    [InlineData("press", "'press' needs an object name or path, or x,y")]
    [InlineData("release now", "'release' takes no argument")]
    [InlineData("drag A B", "'drag' needs FROM TO SECONDS")]
    [InlineData("drag A B soon", "'drag' needs FROM TO SECONDS")]
    [InlineData("drag A B -1", "'drag' needs FROM TO SECONDS")]
    public void Bad_lines_name_their_number_and_text(string line, string reason)
    {
        // The 12 is arbitrary; it must come back both in LineNumber and in the message, next to
        // the trimmed line in quotes, so that the author of a script can find the spot.
        var error = Assert.Throws<ScriptException>(() => ScriptParser.Parse(line, 12));

        Assert.Equal(12, error.LineNumber);
        Assert.Contains(reason, error.Message);
        Assert.StartsWith("Script line 12:", error.Message);
        Assert.Contains($"\"{line.Trim()}\"", error.Message);
    }
}
