/*
 * Checks the picture quiz's GameController as the shared source of texts, colours, settings, coins
 * and progress. Each test but the settings dump starts a PictureGame, changes its language file or
 * settings where needed, and waits with UntilCategories before it asks the controller, since the
 * controller is filled while the game loads. The coin and cloud cases also follow a change from
 * the controller into the saved progress.
 */
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Tests.Picture;

public class ControllerTests
{
    [Fact]
    public void Localized_values_the_first_entry_wins_empty_is_empty_and_a_missing_key_is_undefined()
    {
        using var game = new PictureGame(details: d =>
        {
            var path = Path.Combine(d, "localizations", "english.json");
            // Puts two entries at the front of the list. The replacement depends on the exact
            // spacing of the "gameItems" key; if it did not match, the file would stay as it was
            // and the expected texts would not appear.
            File.WriteAllText(path, File.ReadAllText(path).Replace("\"gameItems\": [",
                "\"gameItems\": [{\"key\":\"sharing_text\",\"value\":\"Help me with «{{category}}», {{sharing_text}}{{play_button}}!\"},{\"key\":\"play_button\",\"value\":\"First\"},"));
        });
        game.UntilCategories();
        var controller = game.Controller;
        // The {{category}} placeholder is filled from the current category, so one has to be
        // chosen first.
        controller.CurrentCategory = controller.GetCategoryByName("animals");

        Assert.Equal("First", controller.GetLocalizedValue(LocalizationItemType.play_button));
        Assert.Equal("", controller.GetLocalizedValue(LocalizationItemType.empty));
        Assert.Equal("Undefined", controller.GetLocalizedValue(LocalizationItemType.bonus));
        // {{category}} becomes "Animals" and {{play_button}} becomes "First". The text's reference
        // to itself is replaced by nothing, which keeps it from expanding without end.
        Assert.Equal("Help me with «Animals», First!", controller.GetLocalizedValue(LocalizationItemType.sharing_text));
    }

    [Fact]
    public void A_second_controller_removes_itself_and_coins_have_no_lower_bound()
    {
        using var game = new PictureGame();
        game.UntilCategories();
        var controller = game.Controller;

        // Opening the scene again brings in another controller object, and the two frames give it
        // time to remove itself. Instance must still be the one that holds the progress.
        game.Runtime.OpenSceneNow("Picture");
        game.Frames(2);

        Assert.Same(controller, GameController.Instance);
        Assert.Single(game.Runtime.AllObjects(), o => o.Name == GameController.ObjectName && !o.IsDestroyed);
        // Spending 1030 of the 1000 starting coins gives -30, and the save manager must hold the
        // same number.
        controller.EarnCoins(-1030, false);
        Assert.Equal(-30, controller.Coins);
        Assert.Equal(-30, controller.SaveManager!.GetCoins());
    }

    [Fact]
    public void A_colour_missing_from_the_settings_falls_back_to_the_palette_with_one_warning()
    {
        using var game = new PictureGame(settings: """{"Game":{"colors":[{"key":"Primary","color":"#102030"}]}}""");
        game.UntilCategories();

        Assert.Equal("#102030FF", game.Controller.GetColor(ThemeColorEnum.Primary).ToHex());
        Assert.Equal(Style.Palette.Negative, game.Controller.GetColor(ThemeColorEnum.Negative));
        // Asks a second time for the missing colour; the warning may still appear only once.
        game.Controller.GetColor(ThemeColorEnum.Negative);
        Assert.Single(game.Warnings, w => w.Contains("No color found with key Negative"));
        game.Escape();
        // The palette fallback must also reach a drawn button, not just callers of GetColor.
        Assert.Equal(Style.Palette.Secondary, game.Object("PlayButton").GetComponent<Engine.UI.Image>()!.Color);
    }

    [Fact]
    public void Theme_components_apply_the_last_key_asked_for_and_their_own_transparency()
    {
        using var game = new PictureGame();
        game.UntilCategories();
        var back = game.Object("CategoriesBack");
        var colour = back.GetComponent<SpriteColor>()!;

        // Both colour changes come before the next frame, which has to show the last one with the
        // component's own transparency of 0.5.
        colour.applyTransparency = 0.5f;
        colour.ChangeColor(ThemeColorEnum.Secondary);
        colour.ChangeColor(ThemeColorEnum.Primary);
        game.Frame();

        Assert.Equal(Style.Palette.Primary.WithAlpha(0.5f), back.GetComponent<Engine.UI.Image>()!.Color);
    }

    [Fact]
    public void The_settings_write_every_field_with_pictures_as_their_paths()
    {
        var json = new GameSettings { pen = "Pictures/objects/pen", backgroundIfWithoutImage = "Pictures/nature/cloud" }.ToString();

        Assert.Contains("\"delayBetweenAds\": \"00:00:10\"", json);
        Assert.Contains("\"bannerEachLevel\": 3", json);
        Assert.Contains("\"pen\": \"Pictures/objects/pen\"", json);
        Assert.Contains("\"backgroundIfWithoutImage\": \"Pictures/nature/cloud\"", json);
    }

    [Fact]
    public void Operator_settings_in_the_data_folder_replace_only_the_keys_they_give()
    {
        // Four given keys take effect, while the starting coins and the four localizations keep
        // the values they have without this file.
        using var game = new PictureGame(settings: """{"Game":{"useBets":true,"UnlockedAtStart":9},"Loading":{"httpStorageUrl":"http://content.test"}}""");
        game.UntilCategories();

        Assert.True(game.Controller.UseBets);
        Assert.Equal(9, game.Controller.UnlockedAtStart);
        Assert.Equal(1000, game.Controller.StartCoins);
        Assert.Equal("http://content.test", game.Controller.HttpStorageUrl);
        Assert.Equal(4, game.Controller.Localizations.Length);
    }

    [Fact]
    public void A_cloud_copy_further_ahead_waits_for_the_player_and_an_unreadable_one_is_ignored()
    {
        using var game = new PictureGame();
        game.UntilCategories();
        var controller = game.Controller;

        // Unreadable text must leave savedProgress null, so that there is nothing to offer the
        // player, and is reported as an error.
        controller.CheckIsPopupNeeded("not json");
        Assert.Null(controller.savedProgress);
        Assert.Contains(game.Errors, e => e.Contains("cloud copy"));

        controller.CheckIsPopupNeeded("""{"coinsCount":5,"ads":true,"levelsInfo":[{"directoryName":"animals","currentLevel":3}]}""");
        // Stands for the player accepting the copy. The cloud's 5 coins replace the current 1000
        // instead of adding to them, and its level 3 means two finished levels.
        controller.SaveFromGP();

        Assert.Equal(5, controller.Coins);
        Assert.Equal(2, controller.GetCategoryByName("animals").CompletedLength);
    }
}
