/*
 * Checks what the picture modes look like by running the app in a real window and reading pixels
 * from its screenshots. Each test prepares a data folder that leads to the wanted category, writes
 * the whole run as a script, waits for the app to exit and only then loads the images. The tests
 * are skipped where no display is available.
 */
using Trivalorum.EndToEnd.Tests.Support;

namespace Trivalorum.EndToEnd.Tests;

/// <summary>The picture modes' shaders as the window draws them: the pixel stages and the scratched film.</summary>
[Collection(WindowCollection.Name)]
public class PictureModesWindowTests
{
    // The picture on a 540 × 960 window: 712 canvas units from x 184 and from 384 below the top, halved.
    private const int Left = 92;
    /// <summary>
    /// 712 units are 356 pixels, so the right edge is 92 + 356 = 448 and the bottom 192 + 356 =
    /// 548.
    /// </summary>
    private const int Right = 448;
    private const int Top = 192;
    private const int Bottom = 548;

    [SkippableFact]
    public void The_pixel_stages_draw_the_picture_coarse_first_and_finer_after_three_steps()
    {
        Skip.IfNot(Display.Available, Display.Missing);
        using var temp = Prepared("forest");
        var first = temp.PathOf("first.png");
        var last = temp.PathOf("last.png");
        // Each of the three steps gets its own wait, so that the next key press does not fall into
        // a running change.
        var script = temp.Script(Start(
            "wait 2.5", $"screenshot {first}", "key enter", "wait 1.6", "key enter", "wait 1.6", "key enter", "wait 1.6", $"screenshot {last}", "frames 2"));

        var run = AppProcess.RunWindow("--data-dir", temp.DataDir, "--script", script, "--fixed-step");

        // Checked before the images are loaded, so a failed run reports its own output and not a
        // missing file.
        Assert.True(run.ExitCode == 0, run.ToString());
        var coarse = Colours(Screenshot.Load(first));
        var fine = Colours(Screenshot.Load(last));
        Assert.True(coarse * 2 < fine, $"colours in the picture: {coarse} at the first stage, {fine} at the last");
    }

    [SkippableFact]
    public void A_stroke_scratches_the_film_away_where_it_went_and_nowhere_else()
    {
        Skip.IfNot(Display.Available, Display.Missing);
        using var temp = Prepared("bugs");
        var shot = temp.PathOf("film.png");
        // The drag is in canvas units with y up, two to a pixel: it runs from x 115 to 425 in
        // pixel row (1920 - 1180) / 2 = 370, the middle of the picture.
        var script = temp.Script(Start("wait 2.5", "drag 230,1180 850,1180 0.8", "wait 0.3", $"screenshot {shot}", "frames 2"));

        var run = AppProcess.RunWindow("--data-dir", temp.DataDir, "--script", script, "--fixed-step");

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Screenshot.Load(shot);
        Assert.True(IsFilm(picture.Pixel(270, Top + 20)), "the film covers the top of the picture");
        Assert.True(IsFilm(picture.Pixel(270, Bottom - 20)), "the film covers the bottom of the picture");
        // Looks at the 276 columns from 132 to 407, well inside the stroke's ends; more than 220
        // of them must no longer have a film colour.
        var scratched = Enumerable.Range(Left + 40, Right - Left - 80).Count(x => !IsFilm(picture.Pixel(x, 370)));
        Assert.True(scratched > (Right - Left - 80) * 0.8, $"only {scratched} pixels of the stroke show the picture");
    }

    /// <summary>
    /// The prefs and the scene come first, so the caller's lines start in the play scene.
    /// </summary>
    private static string[] Start(params string[] lines) =>
        ["pref TekSeferSorPanel int 1", "pref DilDeger int 0", "scene PictureLevel", .. lines];

    private static TempFolder Prepared(string category)
    {
        string[] order = ["farm", "wild", "forest", "birds", "sea", "bugs"];
        var temp = new TempFolder();
        Directory.CreateDirectory(temp.DataDir);
        File.WriteAllText(Path.Combine(temp.DataDir, "picture-settings.json"), """{"Game": {"enableLevelLocking": false, "enableEducation": false}}""");
        // For "forest" this finishes farm and wild. The list ends at bugs, so a later category
        // must be added to it before a test can use it.
        var done = order.TakeWhile(c => c != category).Select(c => $$"""{"directoryName":"{{c}}","currentLevel":13}""");
        File.WriteAllText(Path.Combine(temp.DataDir, "saves.json"), $$"""{"coinsCount":1000,"ads":true,"levelsInfo":[{{string.Join(",", done)}}]}""");
        return temp;
    }

    // Different colours inside the picture: few where each cell is one colour, more as the cells get finer.
    private static int Colours(Screenshot picture)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        // The margin of 10 pixels keeps the picture's blended edges out of the count, which would
        // add colours that belong to no cell.
        for (var y = Top + 10; y < Bottom - 10; y++)
        {
            for (var x = Left + 10; x < Right - 10; x++)
            {
                colours.Add(picture.Pixel(x, y));
            }
        }

        return colours.Count;
    }

    // The film's two stripe colours, give or take the window's smoothing.
    private static bool IsFilm((byte R, byte G, byte B) p) =>
        new[] { (186, 183, 201), (164, 160, 182) }.Any(f => Math.Abs(p.R - f.Item1) + Math.Abs(p.G - f.Item2) + Math.Abs(p.B - f.Item3) < 30);
}
