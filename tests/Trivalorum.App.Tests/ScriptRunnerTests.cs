/*
 * Runs automation scripts against a showcase game and checks on which frame each command takes
 * effect. Every test passes script lines to a ShowcaseGame, hooks into or alters its runtime if
 * needed, and then calls RunScript. Results are read from event journals, from the JSON that "dump
 * -" writes to game.Output, or from the state of game.Script. The first command runs in frame 1,
 * and the expected frame numbers build on that. DragBoard and DragJournal supply panels that
 * record the pointer events they receive.
 */
using System.Text.Json;
using Trivalorum.App.Tests.Support;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Events;

namespace Trivalorum.App.Tests;

public class ScriptRunnerTests
{
    [Fact]
    public void A_click_presses_in_one_frame_and_releases_in_the_next_at_the_objects_centre()
    {
        using var game = new ShowcaseGame("click CountButton");
        var centre = game.Runtime.Find("CountButton")!.Transform.CanvasRect.Center;
        var seen = new List<(long Frame, InputEventKind Kind, System.Numerics.Vector2 Position)>();
        // The subscription must come before RunScript, or the events of frame 1 would be missed.
        game.Runtime.InputProcessed += () =>
        {
            foreach (var e in game.Runtime.Input.FrameEvents)
            {
                seen.Add((game.Runtime.Clock.FrameCount, e.Kind, e.Position));
            }
        };

        game.RunScript();

        // The move comes first within frame 1, so the pointer is already over the button when it
        // goes down.
        Assert.Equal(
            [(1, InputEventKind.PointerMove, centre), (1, InputEventKind.PointerDown, centre), (2, InputEventKind.PointerUp, centre)],
            seen);
    }

    [Fact]
    public void Clicking_the_button_counts_in_its_label()
    {
        // The same button is addressed once by name and once by its path from the scene; both taps
        // must count.
        using var game = new ShowcaseGame("click CountButton", "click Showcase/CountButton", "frames 1");

        game.RunScript();

        Assert.Equal("Taps: 2", game.Runtime.Find("CountLabel")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Keys_go_down_and_up_and_typed_text_arrives_in_one_frame()
    {
        // A key takes two frames, down in 1 and up in 2, so the text can arrive in frame 3 at the
        // earliest, and all of it in that one frame.
        using var game = new ShowcaseGame("key escape", "type Eşleş", "frames 1");
        var journal = new List<string>();
        game.Runtime.InputProcessed += () =>
        {
            var input = game.Runtime.Input;
            if (input.GetKeyDown(Key.Escape))
            {
                journal.Add($"{game.Runtime.Clock.FrameCount}: escape down");
            }

            if (input.GetKeyUp(Key.Escape))
            {
                journal.Add($"{game.Runtime.Clock.FrameCount}: escape up");
            }

            if (input.TextThisFrame.Length > 0)
            {
                journal.Add($"{game.Runtime.Clock.FrameCount}: text {input.TextThisFrame}");
            }
        };

        game.RunScript();

        Assert.Equal(["1: escape down", "2: escape up", "3: text Eşleş"], journal);
        // Escape by itself must not ask the game to quit.
        Assert.False(game.Runtime.QuitRequested);
    }

    /// <summary>
    /// The expected frames follow from 60 frames per second: "wait 0.5" starts in frame 1 and lasts
    /// 30 frames, so the dump runs in frame 31. "wait 0" still costs one frame, just like "frames
    /// 1".
    /// </summary>
    [Theory]
    [InlineData("frames 1", 2)]
    [InlineData("frames 5", 6)]
    [InlineData("wait 0", 2)]
    [InlineData("wait 0.5", 31)]
    [InlineData("wait 1", 61)]
    public void Frames_and_waits_hold_the_next_command_back(string line, long frameOfNextCommand)
    {
        using var game = new ShowcaseGame(line, "dump -");

        game.RunScript();

        using var dump = JsonDocument.Parse(game.Output.ToString());
        Assert.Equal(frameOfNextCommand, dump.RootElement.GetProperty("frame").GetInt64());
    }

    [Fact]
    public void Waits_count_game_time_not_frames()
    {
        using var game = new ShowcaseGame("wait 1", "dump -");
        // At double speed each frame counts for 1/30 s of game time, so one second passes in 30
        // frames and the dump runs in frame 31, not 61.
        game.Runtime.Clock.TimeScale = 2f;

        game.RunScript();

        using var dump = JsonDocument.Parse(game.Output.ToString());
        Assert.Equal(31, dump.RootElement.GetProperty("frame").GetInt64());
    }

    [Fact]
    public void Preferences_set_by_a_script_are_in_the_store()
    {
        // Language is written twice, first as an int and then as a string. The later write must
        // win although the kind changes.
        using var game = new ShowcaseGame("pref Language int 3", "pref Volume float 0.25", "pref Name string Ayşe Nur", "pref Language string tr");

        game.RunScript();

        var prefs = game.Runtime.Prefs;
        Assert.Equal("tr", prefs.GetString("Language"));
        Assert.Equal(0.25f, prefs.GetFloat("Volume"));
        Assert.Equal("Ayşe Nur", prefs.GetString("Name"));
    }

    [Fact]
    public void A_scene_command_opens_the_scene_at_once()
    {
        // No frame command stands between scene and dump, so the new scene must already be open
        // when the very next command runs.
        using var game = new ShowcaseGame("click CountButton", "scene Showcase", "dump -");

        game.RunScript();

        // The scene was built anew, so the tap counted before is gone.
        Assert.Contains("\"text\":\"Taps: 0\"", game.Output.ToString());
    }

    [Theory]
    [InlineData("click NoSuchThing", "no active object is named 'NoSuchThing'")]
    [InlineData("scene Nowhere", "no scene is named 'Nowhere' (scenes: ")]
    [InlineData("jump 3", "unknown command 'jump'")]
    public void A_line_that_cannot_be_carried_out_stops_the_script_naming_the_line(string badLine, string reason)
    {
        // Comments and blank lines count towards line numbers, which puts the bad line at 4. The
        // click after it would raise the tap count if the script went on.
        using var game = new ShowcaseGame("# a comment", "", "frames 1", badLine, "click CountButton");

        game.RunScript();

        var failure = Assert.IsType<Automation.ScriptException>(game.Script!.Failure);
        Assert.Equal(4, failure.LineNumber);
        Assert.Contains(reason, failure.Message);
        Assert.Contains(failure.Message, game.Log.Recent.Last());
        // Extra frames show that the failed script does not resume later; the label still reads
        // zero.
        game.Frames(3);
        Assert.Equal("Taps: 0", game.Runtime.Find("CountLabel")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Hidden_objects_cannot_be_clicked()
    {
        // The first command only passes a frame. The button is hidden before the script starts, so
        // the click's lookup finds no active object by that name.
        using var game = new ShowcaseGame("frames 1", "click CountButton");
        game.Runtime.Find("CountButton")!.SetActive(false);

        game.RunScript();

        Assert.Contains("no active object is named 'CountButton'", game.Script!.Failure!.Message);
    }

    [Fact]
    public void Quit_ends_the_script_before_its_end()
    {
        using var game = new ShowcaseGame("quit", "click CountButton");

        game.RunScript();
        game.Frames(3);

        // Quitting and reaching the end are separate outcomes. Quit itself is counted, so
        // CommandsRun is 1, and the three extra frames show that the click never follows.
        Assert.True(game.Script!.QuitRequested);
        Assert.False(game.Script.ReachedEnd);
        Assert.Equal(1, game.Script.CommandsRun);
    }

    [Fact]
    public void Dumps_to_a_file_write_one_json_object()
    {
        // The unique folder does not exist yet, so the dump has to create it along with the file.
        var path = Path.Combine(Path.GetTempPath(), $"trivalorum-dump-{Guid.NewGuid():N}", "state.json");
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // the folder.
            using var game = new ShowcaseGame($"dump {path}");

            game.RunScript();

            using var dump = JsonDocument.Parse(File.ReadAllText(path));
            Assert.Equal("Showcase", dump.RootElement.GetProperty("scene").GetString());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    /// <summary>Two panels on top of the showcase whose pointer events go into one journal with their frame.</summary>
    private static List<string> DragBoard(ShowcaseGame game)
    {
        // Both panels write to this one list, which keeps the order of events between them, such
        // as Drop on the target before EndDrag on the source.
        var journal = new List<string>();
        // At 200 wide and 600 apart, the panels leave a gap of 400, so a pointer on one is never
        // on the other.
        foreach (var (name, x) in new[] { ("Source", -300f), ("Target", 300f) })
        {
            var o = game.Runtime.CreateObject(name);
            o.Transform.AnchoredPosition = new System.Numerics.Vector2(x, 0);
            o.Transform.SizeDelta = new System.Numerics.Vector2(200, 200);
            o.AddComponent<Image>();
            o.AddComponent<DragJournal>(j => j.Journal = journal);
        }

        return journal;
    }

    [Fact]
    public void A_drag_presses_moves_every_frame_and_releases_on_the_target()
    {
        using var game = new ShowcaseGame("drag Source Target 0.1", "dump -");
        // The panels must exist before RunScript, because the script finds them by name.
        var journal = DragBoard(game);

        game.RunScript();

        // Pressed in frame 1; moved a sixth of the way in each of frames 2 to 7; released over the target in
        // frame 7, 0.1 s after the press; the next command starts in frame 8.
        Assert.Equal(
            [
                "1 Source.Down",
                "2 Source.BeginDrag", "2 Source.Drag", "3 Source.Drag", "4 Source.Drag", "5 Source.Drag", "6 Source.Drag", "7 Source.Drag",
                "7 Source.Up", "7 Target.Drop", "7 Source.EndDrag",
            ],
            journal);
        using var dump = JsonDocument.Parse(game.Output.ToString());
        Assert.Equal(8, dump.RootElement.GetProperty("frame").GetInt64());
    }

    [Fact]
    public void Press_move_and_release_hold_the_pointer_between_commands()
    {
        // This is the middle of the Target panel, which sits 300 to the right of the canvas
        // centre; it is given as a point to test a move without an object name.
        var target = CanvasSpace.Centre + new System.Numerics.Vector2(300, 0);
        using var game = new ShowcaseGame("press Source", "frames 2", $"move {target.X},{target.Y}", "release");
        var journal = DragBoard(game);

        game.RunScript();

        // Press takes frame 1, "frames 2" takes 2 and 3, the move 4 and the release 5. Nothing is
        // logged while the pointer is held still, and the drag begins only with the move.
        Assert.Equal(["1 Source.Down", "4 Source.BeginDrag", "4 Source.Drag", "5 Source.Up", "5 Target.Drop", "5 Source.EndDrag"], journal);
        Assert.False(game.Runtime.Input.PointerHeld);
    }

    [Theory]
    [InlineData("release", "the pointer is not pressed")]
    [InlineData("press Source\npress Source", "the pointer is already pressed")]
    [InlineData("drag Source Nowhere 1", "no active object is named 'Nowhere'")]
    public void Pointer_commands_that_cannot_be_carried_out_stop_the_script(string lines, string reason)
    {
        // A row may hold several script lines, separated by line breaks, as the double press needs
        // two commands.
        using var game = new ShowcaseGame(lines.Split('\n'));
        DragBoard(game);

        game.RunScript();

        Assert.Contains(reason, game.Script!.Failure!.Message);
    }

    private sealed class DragJournal : Engine.Core.Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        /// <summary>
        /// DragBoard replaces this list with the shared one.
        /// </summary>
        public List<string> Journal { get; set; } = new();

        public void OnPointerDown(PointerEventData eventData) => Write("Down");

        public void OnPointerUp(PointerEventData eventData) => Write("Up");

        public void OnBeginDrag(PointerEventData eventData) => Write("BeginDrag");

        public void OnDrag(PointerEventData eventData) => Write("Drag");

        public void OnEndDrag(PointerEventData eventData) => Write("EndDrag");

        public void OnDrop(PointerEventData eventData) => Write("Drop");

        /// <summary>
        /// Gives entries such as "1 Source.Down": the frame, the object's name and the event.
        /// </summary>
        private void Write(string what) => Journal.Add($"{Runtime.Clock.FrameCount} {Name}.{what}");
    }
}
