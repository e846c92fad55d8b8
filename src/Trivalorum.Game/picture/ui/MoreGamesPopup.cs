/*
 * Builds the list of other games when the popup opens and acts on the row the player picks. OnOpen
 * clones the hidden template once per settings entry, fills the copy through SetText, and gives
 * its button a listener that holds that entry's link and scene name. The scene name, cut from the
 * link once, decides the rest: the title comes from CollectionTitle, the description is dropped,
 * and OpenLink changes scene instead of going to the browser. GameController supplies the entries,
 * the language and the popup frame, so without it no rows are made.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Scenes.Kit;

namespace Trivalorum.Game.Picture.UI;

/// <summary>
/// The other games: one row per entry of the settings' more-games list. A "scene:Name" entry is a game of
/// the collection, shown under the hub's own name for it in the player's language and opened with the hub
/// transition; any other address opens in the browser.
/// </summary>
public sealed class MoreGamesPopup : Component, IGenericPopup
{
    public const string ScenePrefix = "scene:";
    public const float RowHeight = 170f;

    /// <summary>The row template (a button with "Icon", "Name" and "Description").</summary>
    public GameObject? button;

    public LocalizationItemType title => LocalizationItemType.more_games;

    public void OnOpen()
    {
        var controller = GameController.Instance;
        if (button is null || controller is null)
        {
            return;
        }

        // The template stays hidden and only its filled copies show; each copy is switched on at
        // the end of its own pass.
        button.SetActive(false);
        // A missing list counts as an empty one, so the popup still opens, without rows.
        var items = controller.MoreGamesItems ?? [];
        var language = controller.CurrentLanguageIndex;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var row = Runtime.Instantiate(button, GameObject);
            row.Name = "MoreGame" + i;
            // Rows hang downwards from the top at a pitch of 190 (170 high plus a gap of 20): 0,
            // -190, -380.
            row.Transform.AnchoredPosition = new System.Numerics.Vector2(0, -i * (RowHeight + 20f));
            // "scene:Abc" gives "Abc", and any other link gives null. The match is case-sensitive,
            // so "Scene:Abc" is not taken as a scene, and OpenLink then ignores it because it is
            // not a web address either.
            var scene = item.gameLink.StartsWith(ScenePrefix, StringComparison.Ordinal) ? item.gameLink[ScenePrefix.Length..] : null;
            // A scene that CollectionTitle does not know falls back to the name from the settings.
            SetText(row, "Name", scene is not null ? CollectionTitle(scene, language) ?? item.gameName : item.gameName);
            var description = row.FindChild("Description");
            var described = !string.IsNullOrEmpty(item.gameDescription) && scene is null;
            description?.SetActive(described);
            if (!described)
            {
                // Without a description the name takes over the space of both texts.
                row.FindChild("Name")?.Fill(180, 10, 24, 10);
            }
            SetText(row, "Description", item.gameDescription);
            if (row.FindChild("Icon")?.GetComponent<Image>() is { } icon && !string.IsNullOrEmpty(item.gamePicture))
            {
                icon.Sprite = Runtime.Resources.LoadSprite(item.gamePicture);
            }

            // Both item and scene are declared inside the loop, so each listener keeps its own
            // row's values.
            row.GetComponent<Button>()?.OnClick.AddListener(() => OpenLink(item.gameLink, scene));
            row.SetActive(true);
        }

        // Three rows give 570, the last gap included; an empty list keeps the height of one row.
        // The height is set before FitTo is given this object.
        GameObject.Transform.SizeDelta = GameObject.Transform.SizeDelta with { Y = Math.Max(RowHeight, items.Length * (RowHeight + 20f)) };
        GameController.Instance?.popup?.container?.FitTo(GameObject);
    }

    public void OnClose()
    {
    }

    /// <summary>The hub's name of a game of the collection in a language, or none for an unknown scene.</summary>
    public static string? CollectionTitle(string scene, int language) => scene switch
    {
        SceneNames.Levels or SceneNames.Classic => Language.Pick(language, "Trivia", "Trivia", "Quiz", "Bilgi yarışması"),
        SceneNames.Pairing => Language.Pick(language, "Pairs", "Parejas", "Paires", "Eşleştirme"),
        SceneNames.Puzzle => Language.Pick(language, "Puzzle worlds", "Mundos de puzles", "Mondes de puzzles", "Yapboz dünyaları"),
        SceneNames.Picture => Language.Pick(language, "Picture quiz", "Adivina la imagen", "Devine l'image", "Resim bilmece"),
        _ => null,
    };

    private void OpenLink(string link, string? scene)
    {
        SoundsController.Play(0);
        if (scene is not null)
        {
            // A scene that does not exist leaves the popup open and does nothing more than the
            // click sound.
            if (Runtime.Scenes.Exists(scene))
            {
                GameController.Instance?.popup?.Close();
                Runtime.FindWithTag(HubTags.PersistentObject)?.GetComponent<Tetikle>()?.SahneGelsin(scene);
            }

            // Returns in either case, so a scene link never reaches the browser check below.
            return;
        }

        if (link.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || link.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            Runtime.OpenUrl(link);
        }
    }

    private static void SetText(GameObject row, string child, string value)
    {
        if (row.FindChild(child)?.GetComponent<Text>() is { } text)
        {
            text.Value = value;
        }
    }
}
