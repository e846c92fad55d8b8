/*
 * Checks the scratch film from its arithmetic up to the running play scene. The ScratchMath and
 * MaskFile tests need no game; the others open an erasure level with ModeGame and send pointer
 * events through Drag. They then read the mask of the ErasureManager, where alpha 0 is covered and
 * 255 is scratched, and the mask file in the data folder. The file is named after the category and
 * has to survive a restart, but not the end of its level.
 */
using System.Numerics;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;

namespace Trivalorum.Game.Tests.Picture.Modes;

/// <summary>The scratch film: its sums, a stroke in the play scene, the mask file and its safety.</summary>
public class ErasureModeTests
{
    [Fact]
    public void The_mask_point_is_the_pointer_from_the_pictures_corner_at_the_pictures_own_resolution()
    {
        // A 512-pixel picture drawn 712 canvas units wide, its corner right of and above the world origin.
        var rect = new RectF(600, 1100, 712, 712);
        var (origin, perUnit) = ScratchMath.Frame(rect, 512, 512);
        // MaskPoint works in world space, so the canvas point is converted first. It lies 356 and
        // 178 units from the corner of a 712-unit picture, a half and a quarter, which on 512
        // pixels gives 256 and 128.
        var world = CanvasSpace.CanvasToWorld(new Vector2(600 + 356, 1100 + 178));

        var point = ScratchMath.MaskPoint(world, origin, perUnit);

        Assert.Equal(256f, point.X, 2);
        Assert.Equal(128f, point.Y, 2);
    }

    [Fact]
    public void A_pen_of_three_hundred_opaque_pixels_pays_every_thirty_thousand_and_spawns_a_husk_every_three_thousand()
    {
        var pen = new Texture2D(20, 20);
        for (var i = 0; i < 300; i++)
        {
            pen.PixelData[i] = new Color32(255, 255, 255, 255);
        }

        // Only opaque pixels count: 300 of the pen's 400, times 100, make 30000, and ten husks per
        // payment make one every 3000.
        Assert.Equal(30000, ScratchMath.PixelsToPay(pen));
        Assert.Equal(3000, ScratchMath.PixelsForHusk(30000, 10));
    }

    /// <summary>
    /// A step of zero or less would never advance along the stroke. Too large a value, such as 2,
    /// also falls back to 0.15, while 0.5 is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 0.15f)]
    [InlineData(-1, 0.15f)]
    [InlineData(2, 0.15f)]
    [InlineData(0.5f, 0.5f)]
    public void The_stroke_step_is_never_zero_or_negative(float setting, float step) => Assert.Equal(step, ScratchMath.BrushStep(setting));

    /// <summary>
    /// A pen without opaque pixels would give 0 and a frequency of 0 cannot be divided by, so both
    /// results are held at 1.
    /// </summary>
    [Fact]
    public void Paid_amounts_stay_at_one_or_more_for_a_transparent_pen_or_no_frequency()
    {
        Assert.Equal(1, ScratchMath.PixelsToPay(new Texture2D(4, 4)));
        Assert.Equal(1, ScratchMath.PixelsForHusk(1, 0));
        Assert.Equal((1, 1), ScratchMath.PenSize(1, 1, 64, 64));
    }

    /// <summary>
    /// Each dot and slash turns into one underscore, so "../../" gives six and the name stays a
    /// single file in the data folder. An empty folder name falls back to "category".
    /// </summary>
    [Theory]
    [InlineData("animals", "animalsmask.png")]
    [InlineData("../../etc/passwd", "______etc_passwdmask.png")]
    [InlineData("/abs/path", "_abs_pathmask.png")]
    [InlineData("", "categorymask.png")]
    public void The_mask_file_is_named_from_the_sanitised_folder_name(string folder, string name) => Assert.Equal(name, MaskFile.NameFor(folder));

    [Fact]
    public void A_drag_scratches_along_the_stroke_only_is_saved_and_restored_after_a_restart()
    {
        using var game = ModeGame.Create(GameMode.Erasure);
        var screen = game.Open();
        var erasure = screen.taskImage!.GetComponent<ErasureManager>()!;
        Assert.True(game.Shows("ErasureFilm"));
        Assert.Equal("AlphaMask", game.Object("ErasureFilm").GetComponent<Image>()!.Material!.ShaderName);
        var film = game.Object("ErasureFilm").Transform.CanvasRect;
        // The stroke runs at half height from 20 to 80 percent of the width, about x 102 to 410 on
        // a 512-pixel mask. That puts (256, 256) on it, (256, 40) well off it to one side and (20,
        // 256) before its start.
        var from = new Vector2(film.X + (film.Width * 0.2f), film.Y + (film.Height * 0.5f));
        var to = new Vector2(film.X + (film.Width * 0.8f), film.Y + (film.Height * 0.5f));

        Drag(game, from, to);

        var mask = erasure.maskTexture!;
        Assert.True(mask.GetPixel(256, 256).A == 255, "scratched on the stroke");
        Assert.Equal(0, mask.GetPixel(256, 40).A);
        Assert.Equal(0, mask.GetPixel(20, 256).A);
        // The record holds the bare file name, not a full path.
        Assert.Equal(MaskFile.NameFor(ModeGame.Category), LevelStateController.infoTosave.maskPath);
        var file = Texture2D.DecodeImage(File.ReadAllBytes(Path.Combine(game.DataDir, MaskFile.NameFor(ModeGame.Category))))!;
        Assert.Equal(255, file.GetPixel(256, 256).A);
        Assert.Equal(0, file.GetPixel(256, 470).A);

        // The restart drops the textures in memory, so equal pixels can only have come from the
        // file.
        screen = game.Restart();
        var restored = screen.taskImage!.GetComponent<ErasureManager>()!.maskTexture!;
        Assert.Equal(mask.GetPixels(), restored.GetPixels());
    }

    [Fact]
    public void A_stroke_that_starts_outside_the_film_or_over_the_hint_popup_scratches_nothing()
    {
        using var game = ModeGame.Create(GameMode.Erasure);
        var screen = game.Open();
        var erasure = screen.taskImage!.GetComponent<ErasureManager>()!;
        var film = game.Object("ErasureFilm").Transform.CanvasRect;
        var inside = new Vector2(film.X + (film.Width * 0.7f), film.Y + (film.Height * 0.5f));

        // Begins 60 units left of the film and ends inside it: entering with the pointer already
        // down must not start a stroke.
        Drag(game, new Vector2(film.X - 60, film.Y + (film.Height / 2)), inside);
        screen.hintsPopup!.Show();
        // Gives the popup a frame to appear before the pointer goes down; the next drag starts on
        // the film itself, so only the popup can block it.
        game.Frame();
        Drag(game, new Vector2(film.X + (film.Width * 0.3f), film.Y + (film.Height * 0.5f)), inside);

        Assert.Equal(0, ScratchMath.Scratched(erasure.maskTexture!.PixelData));
        Assert.False(File.Exists(Path.Combine(game.DataDir, MaskFile.NameFor(ModeGame.Category))));
    }

    [Theory]
    [InlineData("not a png")]
    [InlineData("small")]
    public void A_damaged_or_wrongly_sized_mask_starts_the_film_whole_with_a_log_line(string kind)
    {
        var name = MaskFile.NameFor(ModeGame.Category);
        // The small mask is a valid PNG, but 8 by 8 and opaque, so using it would show the film as
        // scratched; the other case cannot be decoded at all.
        using var game = ModeGame.Create(GameMode.Erasure, data: dir => File.WriteAllBytes(Path.Combine(dir, name), kind == "small" ? new Texture2D(8, 8, Color32.White).EncodeToPng() : "not a png"u8.ToArray()));
        game.UntilLoaded();
        // The stored path points elsewhere on purpose. The warning must name the file derived from
        // the category, which shows that the path in the record is not what gets opened.
        var saved = new LevelInfo { directoryName = ModeGame.Category, currentLevel = 1, maskPath = "/etc/passwd" };
        game.Controller.SaveGameState(saved);

        var screen = game.Open();

        Assert.Equal(0, ScratchMath.Scratched(screen.taskImage!.GetComponent<ErasureManager>()!.maskTexture!.PixelData));
        Assert.Contains(game.Warnings, w => w.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void The_level_ends_and_the_mask_writer_stops()
    {
        using var game = ModeGame.Create(GameMode.Erasure);
        var screen = game.Open();
        var erasure = screen.taskImage!.GetComponent<ErasureManager>()!;
        var film = game.Object("ErasureFilm").Transform.CanvasRect;
        Drag(game, new Vector2(film.X + 100, film.Y + 100), new Vector2(film.X + 400, film.Y + 300));
        // Counted after the drag, so neither the solved answer nor the extra save event may add a
        // write. The path must be null by then, or the next level would start with this level's
        // scratches.
        var writes = erasure.MaskWrites;

        game.PressAll(PlayScene.Answer);
        LevelStateController.RaiseDataSave(LevelStateController.infoTosave);

        Assert.Equal(writes, erasure.MaskWrites);
        Assert.Null(LevelStateController.infoTosave.maskPath);
    }

    /// <summary>
    /// Without a picture there is nothing to cover: no film and no mask are made, and the level
    /// must still be solvable by its letters.
    /// </summary>
    [Fact]
    public void A_film_level_without_a_picture_plays_as_a_plain_level()
    {
        using var game = ModeGame.Create(GameMode.Erasure, noImage: true);
        var screen = game.Open();

        Assert.False(game.Shows("ErasureFilm"));
        Assert.Null(screen.taskImage!.GetComponent<ErasureManager>()!.maskTexture);
        game.PressAll(PlayScene.Answer);
        Assert.True(LevelFrontendController.levelCompleted);
    }

    /// <summary>
    /// Sends one event per frame so that the game sees a moving pointer and not a jump. The cast
    /// keeps the division from being a whole-number one, which would give 0 until the last step;
    /// that step lands exactly on the end point. A second frame after the release leaves time for
    /// work that follows the stroke.
    /// </summary>
    internal static void Drag(PictureGame game, Vector2 from, Vector2 to, int steps = 12)
    {
        game.Runtime.Input.Enqueue(InputEvent.PointerDown(from));
        game.Frame();
        for (var i = 1; i <= steps; i++)
        {
            game.Runtime.Input.Enqueue(InputEvent.PointerMove(Vector2.Lerp(from, to, i / (float)steps)));
            game.Frame();
        }

        game.Runtime.Input.Enqueue(InputEvent.PointerUp(to));
        game.Frame();
        game.Frame();
    }
}
