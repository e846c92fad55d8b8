using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>The frame every popup shares: a card with a title, the content area, a close and a back button, tinted in a theme colour.</summary>
public sealed class GenericPopupContainer : Component
{
    public GameObject? wrapper;
    public GameObject? content;
    public GameObject? border;
    public Text? title;
    public Button? closeButton;
    public Button? backButton;

    public void SetTitle(string text)
    {
        if (title is not null)
        {
            title.Value = text;
            title.GameObject.SetActive(!string.IsNullOrEmpty(text));
        }
    }

    /// <summary>Places a copy of <paramref name="template"/> in the content area; the card grows to the content's height.</summary>
    public GameObject SetContent(GameObject template)
    {
        var page = Runtime.Instantiate(template, content);
        FitTo(page);
        return page;
    }

    /// <summary>Sizes the card to a page's height (the content templates give theirs).</summary>
    public void FitTo(GameObject page)
    {
        if (wrapper is not null)
        {
            var size = wrapper.Transform.SizeDelta;
            wrapper.Transform.SizeDelta = size with { Y = page.Transform.SizeDelta.Y + PopupLayout.FrameHeight };
        }
    }

    public void Hide() => wrapper?.SetActive(false);

    public void Show() => wrapper?.SetActive(true);

    /// <summary>Tints the border. The close and back buttons keep their quiet colour, so their signs stay readable on light colours.</summary>
    public void SetColor(ThemeColorEnum color) => border?.GetComponent<SpriteColor>()?.ChangeColor(color);
}
