using System.Globalization;
using Trivalorum.Engine;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Input;

namespace Trivalorum.App.Automation;

/// <summary>
/// Carries out a script, one command at a time, at the start of each frame, through the same input
/// queue as real input. A command starts when the one before it has finished: instant commands (scene,
/// pref, screenshot, dump) finish in the frame they start, so the next command runs one frame later;
/// <c>click</c> and <c>key</c> press in one frame and release in the next; <c>press</c>, <c>move</c> and
/// <c>release</c> take one frame each and leave the pointer where they put it; <c>drag</c> presses, moves
/// the pointer in every frame for its real seconds, and releases; <c>frames N</c> lets N frames begin;
/// <c>wait S</c> lasts until S seconds of game time have passed.
/// </summary>
public sealed class ScriptRunner : IFrameService, IDisposable
{
    private readonly IScriptSource _source;
    private readonly IScreenshotHost? _screenshots;
    private readonly TextWriter _standardOutput;
    private ScriptCommand? _current;
    private long _startFrame;
    private double _startTime;
    private bool _released;
    private System.Numerics.Vector2 _clickPoint;
    private System.Numerics.Vector2 _dragTo;
    private double _startRealTime;
    private bool _pointerHeld;

    /// <param name="screenshots">The host that takes screenshots; null when it draws nothing (headless).</param>
    /// <param name="standardOutput">Where <c>dump -</c> writes its line.</param>
    public ScriptRunner(IScriptSource source, IScreenshotHost? screenshots, TextWriter standardOutput)
    {
        _source = source;
        _screenshots = screenshots;
        _standardOutput = standardOutput;
    }

    /// <summary>The input has ended and the last command has finished.</summary>
    public bool ReachedEnd { get; private set; }

    /// <summary>A <c>quit</c> command ran.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The line that could not be carried out; the run ends with it.</summary>
    public ScriptException? Failure { get; private set; }

    /// <summary>The script has nothing more to do: it ended, quit or failed.</summary>
    public bool IsDone => ReachedEnd || QuitRequested || Failure is not null;

    /// <summary>The runner is waiting for the next line of a script that is still being written (standard input).</summary>
    public bool WaitingForInput { get; private set; }

    /// <summary>Lines carried out so far.</summary>
    public int CommandsRun { get; private set; }

    /// <summary>Blocks until the next line is there (or <paramref name="timeout"/> passes); the headless loop uses it instead of spinning.</summary>
    public bool WaitForInput(TimeSpan timeout) => _source.WaitForLine(timeout);

    public void BeginFrame(EngineRuntime runtime)
    {
        if (IsDone)
        {
            return;
        }

        try
        {
            if (_current is not null)
            {
                if (!Continue(runtime, _current))
                {
                    return;
                }

                _current = null;
            }

            StartNext(runtime);
        }
        catch (ScriptException error)
        {
            Fail(runtime, error);
        }
    }

    public void Dispose() => _source.Dispose();

    private void StartNext(EngineRuntime runtime)
    {
        while (true)
        {
            switch (_source.TryRead(out var line, out var lineNumber))
            {
                case ScriptReadResult.Pending:
                    WaitingForInput = true;
                    return;
                case ScriptReadResult.End:
                    WaitingForInput = false;
                    ReachedEnd = true;
                    return;
            }

            WaitingForInput = false;
            var command = ScriptParser.Parse(line, lineNumber);
            if (command is null)
            {
                continue;
            }

            CommandsRun++;
            _current = command;
            _startFrame = runtime.Clock.FrameCount;
            _startTime = runtime.Clock.Time;
            _startRealTime = runtime.Clock.RealTime;
            _released = false;
            Start(runtime, command);
            return;
        }
    }

    private void Start(EngineRuntime runtime, ScriptCommand command)
    {
        switch (command.Kind)
        {
            case ScriptCommandKind.Click:
                var target = ObjectLocator.Find(runtime, command.Argument)
                    ?? throw new ScriptException(command.LineNumber, command.Line, $"no active object is named '{command.Argument}'");
                _clickPoint = ObjectLocator.ClickPoint(target);
                runtime.Input.Enqueue(InputEvent.PointerMove(_clickPoint));
                runtime.Input.Enqueue(InputEvent.PointerDown(_clickPoint));
                _pointerHeld = false;
                break;
            case ScriptCommandKind.Press:
                RequireReleased(command);
                PressAt(runtime, Resolve(runtime, command, command.Target!));
                break;
            case ScriptCommandKind.Move:
                _clickPoint = Resolve(runtime, command, command.Target!);
                runtime.Input.Enqueue(InputEvent.PointerMove(_clickPoint));
                break;
            case ScriptCommandKind.Release:
                if (!_pointerHeld)
                {
                    throw new ScriptException(command.LineNumber, command.Line, "the pointer is not pressed");
                }

                runtime.Input.Enqueue(InputEvent.PointerUp(_clickPoint));
                _pointerHeld = false;
                break;
            case ScriptCommandKind.Drag:
                RequireReleased(command);
                var from = Resolve(runtime, command, command.Target!);
                _dragTo = Resolve(runtime, command, command.TargetTo!);
                PressAt(runtime, from);
                break;
            case ScriptCommandKind.Key:
                runtime.Input.Enqueue(InputEvent.KeyDown(command.Key));
                break;
            case ScriptCommandKind.Type:
                foreach (var c in command.Argument)
                {
                    runtime.Input.Enqueue(InputEvent.Text(c));
                }

                break;
            case ScriptCommandKind.Scene:
                if (!runtime.Scenes.Exists(command.Argument))
                {
                    var known = string.Join(", ", runtime.Scenes.Definitions.Select(d => d.Name));
                    throw new ScriptException(command.LineNumber, command.Line, $"no scene is named '{command.Argument}' (scenes: {known})");
                }

                runtime.OpenSceneNow(command.Argument);
                break;
            case ScriptCommandKind.Pref:
                SetPreference(runtime, command);
                break;
            case ScriptCommandKind.Screenshot:
                if (_screenshots is null)
                {
                    runtime.Log.Warning($"Script line {command.LineNumber}: the headless host draws nothing, so no screenshot is taken ({command.Argument}).");
                }
                else
                {
                    _screenshots.RequestScreenshot(Path.GetFullPath(command.Argument));
                }

                break;
            case ScriptCommandKind.Dump:
                WriteDump(runtime, command);
                break;
            case ScriptCommandKind.Quit:
                QuitRequested = true;
                break;
        }
    }

    /// <summary>Moves a running command on by one frame; true when it has finished.</summary>
    private bool Continue(EngineRuntime runtime, ScriptCommand command)
    {
        switch (command.Kind)
        {
            case ScriptCommandKind.Wait:
                return runtime.Clock.Time - _startTime >= command.Seconds - 1e-9;
            case ScriptCommandKind.Frames:
                return runtime.Clock.FrameCount - _startFrame >= command.Frames;
            case ScriptCommandKind.Drag:
                return ContinueDrag(runtime, command);
            case ScriptCommandKind.Click:
            case ScriptCommandKind.Key:
                if (_released)
                {
                    return true;
                }

                runtime.Input.Enqueue(command.Kind == ScriptCommandKind.Click ? InputEvent.PointerUp(_clickPoint) : InputEvent.KeyUp(command.Key));
                _released = true;
                return false;
            default:
                return true;
        }
    }

    /// <summary>
    /// A drag moves the pointer in every frame after its press, in a straight line at even speed over its real
    /// seconds (a drag does not stop under a held game clock); the frame that reaches its end moves there and
    /// releases, and the next command starts one frame later.
    /// </summary>
    private bool ContinueDrag(EngineRuntime runtime, ScriptCommand command)
    {
        if (_released)
        {
            return true;
        }

        var elapsed = runtime.Clock.RealTime - _startRealTime;
        if (elapsed + 1e-9 >= command.Seconds)
        {
            runtime.Input.Enqueue(InputEvent.PointerMove(_dragTo));
            runtime.Input.Enqueue(InputEvent.PointerUp(_dragTo));
            _clickPoint = _dragTo;
            _pointerHeld = false;
            _released = true;
            return false;
        }

        var share = (float)(elapsed / command.Seconds);
        runtime.Input.Enqueue(InputEvent.PointerMove(System.Numerics.Vector2.Lerp(_clickPoint, _dragTo, share)));
        return false;
    }

    private void PressAt(EngineRuntime runtime, System.Numerics.Vector2 point)
    {
        _clickPoint = point;
        runtime.Input.Enqueue(InputEvent.PointerMove(point));
        runtime.Input.Enqueue(InputEvent.PointerDown(point));
        _pointerHeld = true;
    }

    private void RequireReleased(ScriptCommand command)
    {
        if (_pointerHeld)
        {
            throw new ScriptException(command.LineNumber, command.Line, "the pointer is already pressed (release it first)");
        }
    }

    private static System.Numerics.Vector2 Resolve(EngineRuntime runtime, ScriptCommand command, ScriptTarget target) =>
        target.Resolve(runtime)
        ?? throw new ScriptException(command.LineNumber, command.Line, $"no active object is named '{target.Text}'");

    private static void SetPreference(EngineRuntime runtime, ScriptCommand command)
    {
        var prefs = runtime.Prefs;
        switch (command.PrefKind)
        {
            case ScriptValueKind.Int:
                prefs.SetInt(command.PrefKey, int.Parse(command.Argument, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
                break;
            case ScriptValueKind.Float:
                prefs.SetFloat(command.PrefKey, float.Parse(command.Argument, NumberStyles.Float, CultureInfo.InvariantCulture));
                break;
            default:
                prefs.SetString(command.PrefKey, command.Argument);
                break;
        }
    }

    private void WriteDump(EngineRuntime runtime, ScriptCommand command)
    {
        var json = StateDump.ToJson(runtime);
        if (command.Argument == "-")
        {
            _standardOutput.WriteLine(json);
            _standardOutput.Flush();
            return;
        }

        try
        {
            var path = Path.GetFullPath(command.Argument);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, json + "\n");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException(command.LineNumber, command.Line, $"cannot write the dump: {error.Message}");
        }
    }

    private void Fail(EngineRuntime runtime, ScriptException error)
    {
        Failure = error;
        _current = null;
        runtime.Log.Error(error.Message);
    }
}
