using Trivalorum.Engine;
using Trivalorum.Engine.Typography;

namespace Trivalorum.App;

/// <summary>
/// Work the first frame would otherwise do on the main thread — reading the fonts and compiling the
/// text layout code — done on a worker while the window opens (a native call that takes most of
/// start-up). It touches nothing but the runtime's font library, which nothing else uses until the
/// main thread has waited for it.
/// </summary>
public static class StartupWarmUp
{
    private const string Sample = "Trivalorum — Español ¿Qué? Français à bientôt, Türkçe ığüşöçİ 0123456789";

    public static Task Start(EngineRuntime runtime) => Task.Run(() => Run(runtime));

    private static void Run(EngineRuntime runtime)
    {
        using var traced = Engine.Diagnostics.PhaseTrace.Begin("fonts read, text layout warmed");
        var fonts = runtime.Fonts;
        foreach (var bold in new[] { false, true })
        {
            TextLayout.Layout(new TextLayoutRequest
            {
                Text = Sample,
                Face = fonts.Get(bold),
                FontSize = 48,
                BoxWidth = 500,
                BoxHeight = 300,
                Alignment = TextAnchor.MiddleCenter,
                BestFit = true,
                MaxSize = 64,
            });
        }
    }
}
