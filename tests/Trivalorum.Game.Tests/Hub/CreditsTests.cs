/*
 * Opens the credits from the menu's settings panel, checks their entries and rows, then closes
 * them with Escape. The credits are reached through the settings, so a single Escape must remove
 * only the credits, leave the settings showing and return the keyboard to the button that opened
 * them.
 */
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Hub;
using Trivalorum.Game.Tests.Support;

namespace Trivalorum.Game.Tests.Hub;

public class CreditsTests
{
    [Fact]
    public void Credits_list_every_source_with_a_shipped_licence_and_close_back_to_the_settings()
    {
        using var game = new HubGame("Menu", rt => rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1));
        game.Click("SettingsButton");
        game.Click("CreditsButton");
        game.Frame();
        var panel = game.Object("CreditsPanel").GetComponent<CreditsPanel>()!;
        Assert.Contains(panel.Entries, e => e.Title.StartsWith("Nunito", StringComparison.Ordinal));
        // Entries without a licence file are skipped; the others must name an existing file by its
        // path relative to the assets folder.
        foreach (var entry in panel.Entries.Where(e => e.LicenseFile is not null))
        {
            Assert.True(File.Exists(Path.Combine(RepositoryPaths.Assets, entry.LicenseFile!)), entry.LicenseFile);
        }

        // The list must hold exactly one child per entry.
        Assert.Equal(panel.Entries.Count, panel.List!.ChildCount);
        Assert.Equal(panel.Entries[0].Title, game.Object("Credit0").FindChild("Title")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal("CloseCredits", EventSystem.For(game.Runtime).Selected?.Name);

        game.Runtime.Input.Enqueue(InputEvent.KeyDown(Key.Escape));
        game.Frame();
        game.Runtime.Input.Enqueue(InputEvent.KeyUp(Key.Escape));
        game.Frame();
        Assert.Null(game.Runtime.Find("CreditsPanel"));
        Assert.True(game.Object("SettingsPanel").ActiveInHierarchy);
        Assert.Equal("CreditsButton", EventSystem.For(game.Runtime).Selected?.Name);
    }
}
