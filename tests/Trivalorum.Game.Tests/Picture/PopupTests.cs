/*
 * Checks the popup controller of the picture quiz: replacing, queueing and paging popups, closing
 * them with Escape, and resetting when the scene goes. Ready starts a game and waits for the
 * category list, after which the tests call the controller through game.Controller.popup and run a
 * frame before looking at what is shown. The controller outlives a single popup, so most checks
 * compare its own state (isOpened, Pages, container) with the objects in the scene.
 */
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Tests.Picture;

public class PopupTests
{
    [Fact]
    public void Opening_a_popup_while_one_is_open_replaces_it()
    {
        using var game = Ready();
        var popups = game.Controller.popup!;

        popups.Open<SettingsPopup>(ThemeColorEnum.Normal);
        game.Frame();
        popups.Open<MoreGamesPopup>(ThemeColorEnum.Light);
        game.Frame();

        // Destroyed objects are left out of the count, so the frame of the replaced popup does not
        // matter once it has been destroyed.
        Assert.Single(game.Runtime.AllObjects(), o => o.Name == GenericPopupController.ContainerTemplate && !o.IsDestroyed);
        Assert.False(game.Shows("SettingsPopup"));
        Assert.Equal("More games", popups.container!.title!.Value);
        // Replacing is not paging: the settings page is dropped, not kept underneath to go back
        // to.
        Assert.Single(popups.Pages);
    }

    [Fact]
    public void Queued_popups_come_up_in_the_same_frame_one_after_another_and_close_clears_the_pages()
    {
        using var game = Ready();
        var popups = game.Controller.popup!;
        // Queueing opens nothing by itself here. The settings popup opened next goes ahead of it,
        // and the queued one waits for that to close.
        popups.EnqueuePopup<MoreGamesPopup>(ThemeColorEnum.Primary);
        popups.Open<SettingsPopup>(ThemeColorEnum.Normal);
        var frame = popups.container;

        popups.Close();
        game.Frame();

        // The queued popup moves into the frame already on screen, so the frame must take on the
        // new colour, Primary, instead of keeping Normal.
        Assert.Same(frame, popups.container);
        Assert.True(game.Shows("MoreGamesPopup"));
        Assert.False(game.Shows("SettingsPopup"));
        Assert.Equal(ThemeColorEnum.Primary, frame!.border!.GetComponent<Game.Picture.Loading.SpriteColor>()!.key);
        popups.Close();
        game.Frame();
        Assert.False(popups.isOpened);
        Assert.Empty(popups.Pages);
        Assert.False(game.Shows(GenericPopupController.ContainerTemplate));
    }

    [Fact]
    public void Pages_go_forward_and_back_and_back_on_the_only_page_closes()
    {
        using var game = Ready();
        var popups = game.Controller.popup!;
        popups.Open<SettingsPopup>(ThemeColorEnum.Normal);
        game.Frame();
        // The back button depends on there being an earlier page: hidden on the first, shown on
        // the second, hidden again after going back.
        Assert.False(game.Shows("BackButton"));

        popups.OpenNextPage<MoreGamesPopup>();
        game.Frame();
        Assert.True(game.Shows("BackButton"));
        Assert.False(game.Shows("SettingsPopup"));
        game.Click("BackButton");
        game.Frame();

        Assert.True(game.Shows("SettingsPopup"));
        Assert.Equal("Settings", popups.container!.title!.Value);
        Assert.False(game.Shows("BackButton"));
        // There is no earlier page now, so going back closes the popup.
        popups.OpenPreviousPage();
        game.Frame();
        Assert.False(popups.isOpened);
    }

    [Fact]
    public void One_escape_closes_the_top_popup_and_nothing_else()
    {
        using var game = Ready();
        game.Controller.popup!.Open<SettingsPopup>(ThemeColorEnum.Normal);
        game.Frame();

        // The same key also works on the screen behind the popup. The checks below make sure that
        // one press is used up by the popup, and the 70 frames leave time for a scene change that
        // must not come.
        game.Escape();

        Assert.False(game.Controller.popup.isOpened);
        Assert.True(game.Shows("Categories"));
        game.Frames(70);
        Assert.Equal(SceneNames.Picture, game.Scene);
    }

    [Fact]
    public void An_unclosable_popup_swallows_escape_and_hides_its_close_button_and_the_next_popup_is_closable_again()
    {
        using var game = Ready();
        var popups = game.Controller.popup!;
        popups.Open<SettingsPopup>(new PopupSettings { unableToClose = true });
        game.Frame();

        Assert.False(game.Shows("CloseButton"));
        game.Escape();
        Assert.True(popups.isOpened);
        Assert.True(game.Shows("Categories"));

        // Open replaces even a popup the player cannot close. It is called without settings here,
        // so the ban must not carry over from the popup before.
        popups.Open<MoreGamesPopup>();
        game.Frame();
        Assert.True(popups.CanBeClosed);
        Assert.True(game.Shows("CloseButton"));
    }

    [Fact]
    public void The_popup_state_is_reset_when_its_frame_goes_with_the_scene()
    {
        using var game = Ready();
        var popups = game.Controller.popup!;
        popups.Open<SettingsPopup>(ThemeColorEnum.Normal);

        // Opening the scene again destroys the popup's frame without a call to Close, while the
        // controller lives on. If it kept its state, it would report an open popup whose objects
        // are gone.
        game.Runtime.OpenSceneNow(SceneNames.Picture);
        game.Frames(2);

        Assert.False(popups.isOpened);
        Assert.Empty(popups.Pages);
        popups.Open<SettingsPopup>(ThemeColorEnum.Normal);
        game.Frame();
        Assert.True(game.Shows("SettingsPopup"));
    }

    [Fact]
    public void More_games_lists_the_collections_games_in_the_players_language_and_opens_them()
    {
        using var game = Ready(Language.Turkish);
        // Escape leaves the category list for the menu, which has the More games button.
        game.Escape();
        game.Click("MoreGamesButton");
        game.Frame();

        Assert.Equal("Bilgi yarışması", game.Text("MoreGame0/Name"));
        Assert.Equal("Eşleştirme", game.Text("MoreGame1/Name"));
        game.Click("MoreGame1");
        game.Frames(70);
        Assert.Equal(SceneNames.Pairing, game.Scene);
    }

    [Fact]
    public void The_languages_page_puts_the_keyboard_on_the_language_in_use()
    {
        using var game = Ready(Language.French);
        var popups = game.Controller.popup!;
        popups.Open<SettingsPopup>(ThemeColorEnum.Normal);
        game.Frame();
        popups.OpenNextPage<LanguagesPopup>();
        game.Frames(2);

        // If nothing is selected the name is null and the comparison fails, instead of the test
        // stopping on a null reference.
        Assert.Equal("Language_french", Trivalorum.Engine.UI.Events.EventSystem.For(game.Runtime).Selected?.GameObject.Name);
    }

    /// <summary>
    /// The caller owns the returned game and disposes it with using.
    /// </summary>
    private static PictureGame Ready(int language = Language.English)
    {
        var game = new PictureGame(language);
        game.UntilCategories();
        return game;
    }
}
