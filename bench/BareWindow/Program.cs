using System.Globalization;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// Opens a 540×960 window, draws one frame and prints when that frame was drawn, then keeps drawing at
/// 60 fps until --frames or --seconds run out (or forever, for the memory and idle figures). --game-flags and
/// --audio add what the game's window does at start-up, to tell those costs from the game's own.
/// </summary>
public static class Program
{
    private const string UsageText = "Usage: BareWindow [--frames N] [--seconds S] [--game-flags] [--audio]\n"
        + "  --game-flags  the window flags the game uses (resizable, high DPI, 4x MSAA)\n"
        + "  --audio       open the audio device as the game does";

    public static int Main(string[] args)
    {
        long? frames = null;
        double? seconds = null;
        var gameFlags = false;
        var audio = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--game-flags":
                    gameFlags = true;
                    continue;
                case "--audio":
                    audio = true;
                    continue;
            }

            if (i + 1 >= args.Length)
            {
                Console.Error.WriteLine(UsageText);
                return 2;
            }

            switch (args[i++])
            {
                case "--frames":
                    frames = long.Parse(args[i], CultureInfo.InvariantCulture);
                    break;
                case "--seconds":
                    seconds = double.Parse(args[i], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine(UsageText);
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (gameFlags)
        {
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        }

        Raylib.InitWindow(540, 960, "Bare window");
        if (audio)
        {
            Raylib.InitAudioDevice();
        }

        Raylib.SetTargetFPS(60);
        var background = new Color(43, 34, 80, 255);
        long drawn = 0;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.EndDrawing();
            drawn++;
            if (drawn == 1)
            {
                Console.WriteLine($"First frame drawn (first-frame-unix-ms={DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}).");
            }

            if ((frames is { } f && drawn >= f) || (seconds is { } s && Raylib.GetTime() >= s))
            {
                break;
            }
        }

        if (audio)
        {
            Raylib.CloseAudioDevice();
        }

        Raylib.CloseWindow();
        return 0;
    }
}
