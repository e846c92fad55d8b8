/*
 * Pairs an interface text with its key; the parameterless constructor leaves the key at the enum's
 * zero value.
 */
namespace Trivalorum.Game.Picture.Loading;

/// <summary>One interface text of a language.</summary>
public sealed class LocalizationItem
{
    public LocalizationItemType key;
    public string value = "";

    public LocalizationItem()
    {
    }

    public LocalizationItem(LocalizationItemType key, string value)
    {
        this.key = key;
        this.value = value;
    }
}
