/*
 * Checks the mode that shows four pictures at once, first in the running play scene and then in
 * the pixel merging alone. The scene test opens a level through ModeGame and compares the sprite
 * in the full-screen zoom with that of the chosen slot. The merging test needs no game: it hands
 * textures to Utils.CombineFourPictures and reads single pixels back.
 */
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;

namespace Trivalorum.Game.Tests.Picture.Modes;

/// <summary>Four pictures in a grid with a full-screen zoom, and the combined picture of four.</summary>
public class FourPicturesTests
{
    [Fact]
    public void The_grid_shows_four_pictures_a_press_zooms_one_and_escape_closes_only_the_zoom()
    {
        using var game = ModeGame.Create(GameMode.FourImages);
        game.Open();
        var slots = game.Runtime.FindComponent<FourImagesManager>()!.images;
        Assert.All(slots, s => Assert.NotNull(s.Sprite));
        Assert.Equal(4, slots.Select(s => s.Sprite!.Name).Distinct().Count());

        slots[2].GetComponent<ImageToZoom>()!.Zoom();
        game.Frame();
        Assert.Same(slots[2].Sprite, game.Runtime.FindComponent<ZoomImage>()!.image!.Sprite);

        // The zoom has to use up this Escape: if the press also reached the screen below, the
        // pause menu would open.
        game.Escape();
        Assert.Null(game.Runtime.FindComponent<ZoomImage>());
        Assert.False(game.Shows("PauseMenu"));
        Assert.Equal(PictureScenes.PlayName, game.Scene);

        game.Key(Engine.Input.Key.D2);
        Assert.Same(slots[1].Sprite, game.Runtime.FindComponent<ZoomImage>()!.image!.Sprite);
    }

    [Fact]
    public void Only_an_exact_180_square_is_used_unchanged_others_are_scaled_and_a_missing_quarter_is_white()
    {
        var exact = Sprite.FromTexture(new Texture2D(180, 180, new Color32(255, 0, 0, 255)));
        // This quarter lands at x 180 to 359 and is stretched to twice its height, so each marker
        // pixel shows which source row was sampled: (0, 45) must come out at (180, 90), and (179,
        // 89) at (359, 179).
        var wide = new Texture2D(180, 90, new Color32(0, 255, 0, 255));
        wide.SetPixel(179, 89, new Color32(0, 0, 255, 255));
        wide.SetPixel(0, 45, new Color32(255, 0, 0, 255));
        var big = Sprite.FromTexture(new Texture2D(512, 512, new Color32(0, 0, 0, 255)));

        var combined = Utils.CombineFourPictures([exact, Sprite.FromTexture(wide), big, null])!.Texture;

        Assert.Equal((360, 360), (combined.Width, combined.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), combined.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 255, 0, 255), combined.GetPixel(180, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), combined.GetPixel(359, 179));
        Assert.Equal(new Color32(255, 0, 0, 255), combined.GetPixel(180, 90));
        Assert.Equal(new Color32(0, 0, 0, 255), combined.GetPixel(90, 270));
        Assert.Equal(new Color32(255, 255, 255, 255), combined.GetPixel(270, 270));
    }
}
