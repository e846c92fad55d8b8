/*
 * Records the size and type style of the places where interface texts appear, and tests whether a
 * text fits one of them. The table maps a localization key to one box per kind of place showing
 * it; a caller takes the boxes from For or All and passes each to Fits with the text and the
 * fonts. A key without an entry yields an empty array, so a loop over its boxes checks nothing.
 * The sizes are written by hand here, so a change to a screen's layout has to be repeated in this
 * table.
 */
using Trivalorum.Engine.Typography;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Picture.UI;

/// <summary>
/// The boxes the picture quiz's screens give its interface texts (canvas units, Nunito, shrinking down to 55 %
/// before overflowing), so content checks can lay out every text of every language where it will be shown.
/// </summary>
public static class PictureTextBoxes
{
    /// <summary>
    /// The share of the full type size down to which a text may shrink in Fits.
    /// </summary>
    private const float MinShare = 0.55f;
    /// <summary>
    /// Boxes shared by several keys. Static fields are initialised in the order they are written,
    /// so these must stay above the table that uses them.
    /// </summary>
    private static readonly TextBox Wide = new(592, 134, TypeScale.Body, true, false);
    private static readonly TextBox PopupTitle = new(660, 110, TypeScale.Heading, true, false);
    private static readonly TextBox HalfButton = new(344, 134, TypeScale.Body, true, false);
    private static readonly TextBox PopupButton = new(772, 134, TypeScale.Body, true, false);

    /// <summary>
    /// The three message boxes are 820 wide, as is PopupLayout.ContentWidth, and differ only in
    /// height.
    /// </summary>
    private static readonly TextBox PopupMessage = new(820, 260, TypeScale.Body, false, true);
    private static readonly TextBox ConsentMessage = new(820, 300, TypeScale.Body, false, true);
    private static readonly TextBox AboutMessage = new(820, 360, TypeScale.Body, false, true);

    /// <summary>
    /// A key with several boxes is shown in several places, such as a button and the title of the
    /// popup it opens, so a translation has to fit the smallest of them too. Boxes used by one key
    /// alone are written inline.
    /// </summary>
    private static readonly Dictionary<LocalizationItemType, TextBox[]> Boxes = new()
    {
        [LocalizationItemType.language] = [PopupButton, PopupTitle],
        [LocalizationItemType.privacy] = [PopupButton, PopupTitle],
        [LocalizationItemType.about_button] = [PopupButton, PopupTitle],
        [LocalizationItemType.policy] = [PopupButton],
        [LocalizationItemType.my_data] = [PopupButton],
        [LocalizationItemType.advertising] = [PopupButton],
        [LocalizationItemType.rate] = [PopupButton],
        [LocalizationItemType.learn_more] = [HalfButton],
        [LocalizationItemType.no_thanks] = [HalfButton],
        [LocalizationItemType.later] = [HalfButton],
        [LocalizationItemType.never] = [HalfButton],
        [LocalizationItemType.privacy_policy] = [PopupTitle],
        [LocalizationItemType.ads_settings] = [PopupTitle],
        [LocalizationItemType.get_coins] = [PopupTitle],
        [LocalizationItemType.cloud_save] = [PopupTitle],
        [LocalizationItemType.gdpr_dialog] = [ConsentMessage],
        [LocalizationItemType.ads_dialog] = [PopupMessage],
        [LocalizationItemType.rate_text] = [PopupMessage],
        [LocalizationItemType.suggest_gpgames] = [PopupMessage],
        [LocalizationItemType.about_text] = [AboutMessage],
        [LocalizationItemType.play_button] = [new(592, 164, TypeScale.Heading, true, false)],
        [LocalizationItemType.settings] = [Wide, PopupTitle],
        [LocalizationItemType.sounds] = [Wide, PopupButton],
        [LocalizationItemType.music] = [PopupButton],
        [LocalizationItemType.more_games] = [Wide, PopupTitle],
        [LocalizationItemType.quit_button] = [Wide],
        [LocalizationItemType.back_button] = [new(472, 134, TypeScale.Body, true, false)],
        [LocalizationItemType.select_category] = [new(860, 130, TypeScale.Title, true, false)],
        [LocalizationItemType.locked_text] = [new(368, 56, TypeScale.Small, true, false)],
        [LocalizationItemType.yes] = [HalfButton],
        [LocalizationItemType.no] = [HalfButton],
        [LocalizationItemType.confirm] = [PopupTitle, PopupButton],
        [LocalizationItemType.unable_to_continue] = [PopupTitle],
    };

    /// <summary>Every key shown so far and its boxes.</summary>
    public static IReadOnlyDictionary<LocalizationItemType, TextBox[]> All => Boxes;

    /// <summary>The boxes of <paramref name="key"/>; none for a key no screen shows yet.</summary>
    public static TextBox[] For(LocalizationItemType key) => Boxes.GetValueOrDefault(key, []);

    /// <summary>Whether <paramref name="text"/> fits <paramref name="box"/> with the screens' shrinking.</summary>
    public static bool Fits(string text, TextBox box, FontLibrary fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        // Lays the text out with best fit between two whole-number sizes. For a box size of 30 the
        // range is 30 down to 16 (16.5 cut off); for 20 it would be 11, which the floor raises to
        // 12. Bold and wrapping come from the box, because both change how much room the text
        // takes.
        var result = TextLayout.Layout(new TextLayoutRequest
        {
            Text = text,
            Face = fonts.Get(box.Bold),
            FontSize = box.Size,
            BoxWidth = box.Width,
            BoxHeight = box.Height,
            Alignment = TextAnchor.MiddleCenter,
            Wrap = box.Wrap,
            BestFit = true,
            MaxSize = (int)box.Size,
            MinSize = Math.Max(12, (int)(box.Size * MinShare)),
        });
        // The text counts as fitting if the layout reports no overflow with shrinking allowed,
        // even when it had to shrink.
        return !result.Overflows;
    }
}
