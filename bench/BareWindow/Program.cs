using System.Globalization;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// Opens a 540×960 window, draws one frame and prints when that frame was drawn, then keeps drawing at
/// 60 fps until --frames or --seconds run out (or forever, for the memory and idle figures).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        long? frames = null;
        double? seconds = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames":
                    frames = long.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--seconds":
                    seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine("Usage: BareWindow [--frames N] [--seconds S]");
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Bare window");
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

        Raylib.CloseWindow();
        return 0;
    }
}
