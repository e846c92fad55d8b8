using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;

namespace Trivalorum.Game.Puzzle;

/// <summary>A list shown one page at a time, with previous and next buttons and "page / pages".</summary>
public sealed class PagingList : Component
{
    public List<GameObject> pages = new();
    public Text? pageText;
    public Button? previous;
    public Button? next;

    public int CurrentPage { get; private set; }

    /// <summary>Shows page <paramref name="page"/> (from 0; clamped to the pages there are).</summary>
    public void ScrollToPage(int page)
    {
        if (pages.Count == 0)
        {
            return;
        }

        CurrentPage = Math.Clamp(page, 0, pages.Count - 1);
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == CurrentPage);
        }

        if (pageText is not null)
        {
            pageText.Value = (CurrentPage + 1) + " / " + pages.Count;
        }

        if (previous is not null)
        {
            previous.Interactable = CurrentPage > 0;
        }

        if (next is not null)
        {
            next.Interactable = CurrentPage < pages.Count - 1;
        }
    }

    public void NextPage()
    {
        Hub.Sesler.SesOynat(0);
        ScrollToPage(CurrentPage + 1);
    }

    public void PreviousPage()
    {
        Hub.Sesler.SesOynat(0);
        ScrollToPage(CurrentPage - 1);
    }
}
