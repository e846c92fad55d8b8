/*
 * Checks the gallery, which pages through the pictures of a finished category and shows the reward
 * or loss of the level. Finished writes a progress file before the game starts, so the category
 * counts as completed once the list is up; OpenGallery then clicks through to the gallery and
 * waits until it is shown. The details callbacks change the content or the picture manifest in the
 * game's folder, which also has to happen before loading.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Tests.Picture.Popups;

public class GalleryTests
{
    [Fact]
    public void A_finished_category_pages_from_level_one_with_its_rewards_and_the_arrows_stop_at_the_ends()
    {
        // Level 2 is saved as failed with a loss of 30 coins. The other levels are not in the
        // failed list, so they show their normal reward and border.
        using var game = Finished("animals", failed: (2, -30));
        var gallery = OpenGallery(game, "animals");
        var levels = game.Controller.GetTasksInfo("animals")!;

        Assert.Equal("ANIMALS", game.Text("Gallery/GalleryCategory"));
        Assert.Equal("1 / " + levels.Length, game.Text("Gallery/GalleryNumber"));
        Assert.Equal(game.Controller.Casing.Upper(levels[0].rightAnswer), game.Text("Gallery/GalleryAnswer"));
        // A level without a reward of its own, stored as 0, is shown with 60.
        Assert.Equal("+" + (levels[0].reward != 0 ? levels[0].reward : 60), game.Text("Gallery/GalleryReward"));
        Assert.NotNull(gallery.image!.Sprite);
        Assert.Equal(ThemeColorEnum.Normal, gallery.borderColor!.key);

        game.Click("GalleryPrevious");
        // The pointer counts from 1, so going back from the first level leaves it at 1.
        Assert.Equal(1, gallery.pointer);
        game.Click("GalleryNext");
        Assert.Equal("-30", game.Text("Gallery/GalleryReward"));
        Assert.Equal(ThemeColorEnum.Negative, gallery.borderColor.key);
        game.Click("GalleryNext");
        Assert.Equal(ThemeColorEnum.Normal, gallery.borderColor.key);

        // The gallery is on level 3 here. Length + 2 further clicks would take the pointer to
        // Length + 5 if the last level did not stop it.
        for (var i = 0; i < levels.Length + 2; i++)
        {
            game.Click("GalleryNext");
        }

        Assert.Equal(levels.Length, gallery.pointer);
        game.Escape();
        Assert.False(game.Shows(Gallery.Template));
        Assert.True(game.Shows("Categories"));
    }

    [Fact]
    public void An_unfinished_category_has_no_gallery_button_and_opens_no_gallery()
    {
        using var game = Finished("animals");
        game.Click("SubCategory_nature");
        game.Frames(2);

        // Both categories are in the nature group, but the save holds a record for animals alone,
        // so just that one has its button.
        Assert.True(game.Shows("Gallery_animals"));
        Assert.False(game.Object("Category_flowers").FindChild("GalleryButton")!.ActiveSelf);
        // Open is called directly to show that it refuses an unfinished category itself and does
        // not rely on the button being hidden.
        Assert.Null(Gallery.Open(game.Controller, game.Controller.GetCategoryByName("flowers")));
        Assert.False(game.Shows(Gallery.Template));
    }

    [Fact]
    public void A_category_with_a_missing_picture_shows_the_error_popup_and_no_gallery()
    {
        using var game = Finished("animals", details: d =>
        {
            var manifest = Path.Combine(d, "pictures.json");
            // Level 3 is pointed at a picture that does not exist. Replace looks for this exact
            // text, spacing and comma included, so a change to the manifest's layout or to that
            // entry would leave the file as it was and the test without its missing picture.
            File.WriteAllText(manifest, File.ReadAllText(manifest).Replace("\"content/nature/animals/3\": \"Pictures/animals/lion\",", "\"content/nature/animals/3\": \"Pictures/none/missing\","));
        });
        game.Click("SubCategory_nature");
        game.Frames(2);
        game.Click("Gallery_animals");
        game.Frames(10);

        Assert.False(game.Shows(Gallery.Template));
        // One missing picture stops the whole gallery, and the loading circle has to go as well.
        // The popup can be closed here, unlike the one for a failed start, because the rest of the
        // quiz still works.
        Assert.True(game.Shows(nameof(ErrorPopup)));
        Assert.Equal(game.Controller.LoadingSettings.getFileNotFoundMessage("english"), game.Controller.errorMessage);
        Assert.False(game.Shows(LoadingCircle.Template));
        Assert.True(game.Controller.popup!.CanBeClosed);
    }

    [Fact]
    public void A_four_picture_level_shows_its_pictures_combined_into_one()
    {
        using var game = Finished("animals", details: d =>
        {
            var english = Path.Combine(d, "localizations", "english.json");
            var content = JsonNode.Parse(File.ReadAllText(english))!;
            // The category is switched to the four-picture kind in the parsed JSON, which leaves
            // the rest of the file's content alone.
            content["tasksData"]!.AsArray().First(c => (string?)c!["folderName"] == "animals")!["gameType"] = "FourImages";
            File.WriteAllText(english, content.ToJsonString());
            var manifest = Path.Combine(d, "pictures.json");
            var pictures = JsonNode.Parse(File.ReadAllText(manifest))!;
            var map = pictures["pictures"]!.AsObject();
            foreach (var n in Enumerable.Range(1, 6))
            {
                // The path is read as a string, because a JsonNode that already has a parent
                // cannot be added in a second place; assigning the string makes a new node.
                var first = (string)map["content/nature/animals/" + n]!;
                // A level's first picture has no suffix, so these three entries bring it to four.
                // They reuse the first picture, so no new image files are needed.
                foreach (var suffix in new[] { "_2", "_3", "_4" })
                {
                    map["content/nature/animals/" + n + suffix] = first;
                }
            }

            File.WriteAllText(manifest, pictures.ToJsonString());
        });
        var gallery = OpenGallery(game, "animals");

        // Level 1 holds its plain entry plus _2, _3 and _4, while the gallery shows a single
        // sprite made from them.
        Assert.Equal(4, gallery.pool[1].Count);
        Assert.Equal(360, gallery.image!.Sprite!.Texture.Width);
    }

    /// <summary>
    /// The gallery button belongs to the category's row, which appears once the nature group is
    /// open, so folder must name a category in that group.
    /// </summary>
    private static Gallery OpenGallery(PictureGame game, string folder)
    {
        game.Click("SubCategory_nature");
        game.Frames(2);
        game.Click("Gallery_" + folder);
        // Waiting for IsShown and not merely for the component matters, because the pictures are
        // still loading when the gallery is first asked for.
        game.Host.RunUntil(game.Runtime, () => game.Runtime.FindComponent<Gallery>() is { IsShown: true }, 120);
        return game.Runtime.FindComponent<Gallery>() ?? throw new InvalidOperationException("No gallery.");
    }

    // A progress file (plain JSON, which the store reads too) with the category finished.
    private static PictureGame Finished(string folder, (int Level, int Coins)? failed = null, Action<string>? details = null)
    {
        // Without a failed level the array is empty, not null, so the saved record still has its
        // list.
        var failedLevels = failed is { } f ? new[] { new { orderNumber = f.Level, coins = f.Coins } } : [];
        // The property names of these anonymous objects become the names in the JSON, so renaming
        // one changes the file the game reads.
        var save = JsonSerializer.Serialize(new
        {
            coinsCount = 500,
            ads = true,
            levelsInfo = new[] { new { directoryName = folder, currentLevel = 7, isNewRecord = false, failedLevels } },
        });
        // The data callback writes the save into the game's data folder before startup, so the
        // progress is there when the game first reads it.
        var game = new PictureGame(details: details, data: d => File.WriteAllText(Path.Combine(d, "saves.json"), save));
        game.UntilCategories();
        return game;
    }
}
