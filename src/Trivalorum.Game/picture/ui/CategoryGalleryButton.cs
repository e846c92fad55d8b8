/*
 * Sets up the optional gallery button inside a category card: hidden unless the category is
 * finished, otherwise named after its folder and opening that category's gallery when pressed.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;

namespace Trivalorum.Game.Picture.UI;

/// <summary>The gallery button of a category card: shown only on a completed category (another would show the answers of unsolved levels).</summary>
public static class CategoryGalleryButton
{
    public const string Prefix = "Gallery_";

    public static void Wire(GameObject card, ICategory category)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(category);
        if (card.FindChild("GalleryButton") is not { } gallery)
        {
            return;
        }

        // An ICategory that is not a Category also gives null here, so its button is hidden.
        var finished = category is Category { isComplete: true, IsUnlocked: true } c ? c : null;
        gallery.SetActive(finished is not null);
        if (finished is null)
        {
            return;
        }

        var name = finished.folderName ?? "";
        gallery.Name = Prefix + name;
        // Wire a card once, since a second call would add a second handler; the category is looked
        // up by name at the press.
        gallery.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            if (GameController.Instance is { } controller)
            {
                Gallery.Open(controller, controller.GetCategoryByName(name));
            }
        });
    }
}
