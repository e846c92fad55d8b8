using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trivalorum.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Trivalorum.Engine.Raylib;

/// <summary>
/// Sends Raylib's own messages to the game log. Raylib's warnings arrive as ordinary lines marked "raylib:",
/// because the host reports the problems that matter (no audio device, a shader that did not compile) in its own
/// words; Raylib's errors stay errors. Its chatty information lines are dropped.
/// </summary>
internal static unsafe class RaylibLogBridge
{
    private static GameLog? _log;

    public static void Attach(GameLog log)
    {
        _log = log;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var log = _log;
        if (log is null || level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        string message;
        try
        {
            message = Raylib_cs.Logging.GetLogMessage((nint)text, (nint)args);
        }
        catch (Exception)
        {
            message = new string(text);
        }

        if (level >= (int)TraceLogLevel.Error)
        {
            log.Error("raylib: " + message);
        }
        else
        {
            log.Info("raylib: " + message);
        }
    }
}
