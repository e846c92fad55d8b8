/*
 * Checks how WindowSettings is saved to a folder, loaded back and parsed from JSON text. Load
 * returns null both for a missing file and for a damaged one, and the log tells them apart: a
 * damaged file adds one warning, a missing one adds nothing. Tests that touch the disk each use
 * their own TempFolder, which is deleted when the test ends, even after a failed assertion.
 */
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Raylib.Tests.Support;
using Trivalorum.Engine.Raylib.Window;

namespace Trivalorum.Engine.Raylib.Tests.Window;

public class WindowSettingsTests
{
    [Fact]
    public void Saved_settings_load_back_and_leave_no_temporary_file()
    {
        using var folder = new TempFolder();
        var log = new GameLog { WriteToConsole = false };
        var saved = new WindowSettings { Width = 700, Height = 1200, Fullscreen = true };

        saved.Save(folder.Path, log);
        var loaded = WindowSettings.Load(folder.Path, log);

        Assert.Equal(saved, loaded);
        // Compares the whole folder listing, so any leftover file beside the settings fails the
        // test.
        Assert.Equal([WindowSettings.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Saving_again_replaces_the_file()
    {
        using var folder = new TempFolder();
        var log = new GameLog { WriteToConsole = false };

        new WindowSettings { Width = 700, Height = 1200 }.Save(folder.Path, log);
        new WindowSettings { Width = 800, Height = 1300, Fullscreen = true }.Save(folder.Path, log);

        // The expected value is a new instance, so the test depends on WindowSettings comparing by
        // value.
        Assert.Equal(new WindowSettings { Width = 800, Height = 1300, Fullscreen = true }, WindowSettings.Load(folder.Path, log));
    }

    [Fact]
    public void No_file_means_no_settings_and_no_warning()
    {
        using var folder = new TempFolder();
        var log = new GameLog { WriteToConsole = false };

        Assert.Null(WindowSettings.Load(folder.Path, log));
        Assert.Empty(log.Recent);
    }

    /// <summary>
    /// One bad field rejects the whole file: in the last row both sizes are valid, yet the number
    /// given for fullscreen still discards them.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("{\"width\": -5, \"height\": 900}")]
    [InlineData("{\"width\": 100000, \"height\": 900}")]
    [InlineData("{\"fullscreen\": true}")]
    [InlineData("{\"width\": \"wide\", \"height\": 900}")]
    [InlineData("{\"width\": 600.5, \"height\": 900}")]
    [InlineData("{\"width\": 600, \"height\": 900} {}")]
    [InlineData("{\"width\": 600, \"height\": 900, \"fullscreen\": 1}")]
    public void Damaged_files_are_reported_and_ignored(string content)
    {
        using var folder = new TempFolder();
        var log = new GameLog { WriteToConsole = false };
        File.WriteAllText(Path.Combine(folder.Path, WindowSettings.FileName), content);

        Assert.Null(WindowSettings.Load(folder.Path, log));
        Assert.Single(log.Recent, line => line.StartsWith("WARNING:", StringComparison.Ordinal));
    }

    [Fact]
    public void Fields_it_does_not_know_are_skipped_and_the_last_of_a_repeated_one_counts()
    {
        // The unknown field holds a nested object and array, which must be skipped as a unit for
        // the reader to reach width. The later 600 then replaces 500.
        var parsed = WindowSettings.Parse("{\"scale\": {\"x\": [1, 2]}, \"width\": 500, \"height\": 900, \"width\": 600, \"fullscreen\": true}");

        Assert.Equal(new WindowSettings { Width = 600, Height = 900, Fullscreen = true }, parsed);
    }

    [Fact]
    public void Sizes_below_the_minimum_window_are_raised_to_it()
    {
        // Small positive sizes are raised, whereas a negative one makes the file count as damaged.
        var parsed = WindowSettings.Parse("{\"width\": 100, \"height\": 200, \"fullscreen\": false}");

        Assert.Equal(new WindowSettings { Width = WindowSettings.MinWidth, Height = WindowSettings.MinHeight }, parsed);
    }
}
