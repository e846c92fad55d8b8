using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Scenes.Kit;

namespace Trivalorum.Game.Picture.UI;

/// <summary>
/// Opens the picture quiz's popups into the shared frame, pages forward and back inside it, closes it and
/// shows queued popups one after another. Opening a popup while one is open replaces it; the state is reset
/// when the frame goes with its scene. The back key closes the top popup once (an unclosable one swallows it).
/// </summary>
public sealed class GenericPopupController : Component
{
    public const string Folder = "GenericPopups";
    public const string ContainerTemplate = "GenericPopupContainer";

    private readonly List<GameObject> pages = [];
    private readonly Queue<PopupQueueItem> queue = new();
    private bool canBeClosed = true;
    private Selectable? _selectedBefore;

    public GenericPopupContainer? container { get; private set; }

    public bool isOpened { get; private set; }

    public int currentPage { get; private set; }

    public int QueueCount => queue.Count;

    public IReadOnlyList<GameObject> Pages => pages;

    /// <summary>Whether the close button and the back key may close the popup; shows or hides the close button.</summary>
    public bool CanBeClosed
    {
        get => canBeClosed;
        set
        {
            canBeClosed = value;
            container?.closeButton?.GameObject.SetActive(value);
        }
    }

    /// <summary>Opens a popup of type <typeparamref name="T"/> in a new frame, replacing the one that is open.</summary>
    public T Open<T>()
        where T : Component, IGenericPopup
    {
        if (isOpened)
        {
            ClosePages();
            DestroyContainer();
        }

        var root = Utils.getRootTransform(Runtime)?.GameObject ?? throw new InvalidOperationException("A popup needs the root canvas (tag \"main_canvas\").");
        _selectedBefore = EventSystem.For(Runtime).Selected;
        var frame = Runtime.Instantiate(Template(ContainerTemplate), root);
        container = frame.GetComponent<GenericPopupContainer>()!;
        frame.GetComponent<CloseOnBack>()!.Close = OnBackKey;
        container.closeButton?.OnClick.RemoveAllListeners();
        container.closeButton?.OnClick.AddListener(ClosePressed);
        isOpened = true;
        canBeClosed = true;
        var popup = AddPage<T>(Template(typeof(T).Name));
        pages.Clear();
        pages.Add(popup.GameObject);
        currentPage = 0;
        UpdateButtons();
        popup.OnOpen();
        StartTask(FocusPage());
        return popup;
    }

    public T Open<T>(ThemeColorEnum color)
        where T : Component, IGenericPopup
    {
        var popup = Open<T>();
        container!.SetColor(color);
        return popup;
    }

    public T Open<T>(PopupSettings settings)
        where T : Component, IGenericPopup
    {
        ArgumentNullException.ThrowIfNull(settings);
        var popup = Open<T>();
        if (settings.color is { } color)
        {
            container!.SetColor(color);
        }

        if (!string.IsNullOrEmpty(settings.title))
        {
            container!.SetTitle(settings.title);
        }

        CanBeClosed = !settings.unableToClose;
        return popup;
    }

    /// <summary>Adds a page of type <typeparamref name="T"/> to the open popup; back returns to the page before.</summary>
    public T OpenNextPage<T>()
        where T : Component, IGenericPopup
    {
        if (!isOpened || container is null)
        {
            return Open<T>();
        }

        pages[currentPage].SetActive(false);
        var popup = AddPage<T>(Template(typeof(T).Name));
        pages.Add(popup.GameObject);
        currentPage = pages.Count - 1;
        UpdateButtons();
        popup.OnOpen();
        StartTask(FocusPage());
        return popup;
    }

    /// <summary>Removes the visible page and shows the one before it, or closes the popup when it was the only one.</summary>
    public void OpenPreviousPage()
    {
        if (!isOpened || pages.Count == 0)
        {
            return;
        }

        Runtime.Destroy(pages[currentPage]);
        pages.RemoveAt(currentPage);
        currentPage = pages.Count - 1;
        if (currentPage < 0)
        {
            Close();
            return;
        }

        SoundsController.Play(0);
        var page = pages[currentPage];
        page.SetActive(true);
        container!.FitTo(page);
        SetTitleFrom(page);
        UpdateButtons();
        StartTask(FocusPage());
    }

    /// <summary>Queues a popup to come up in the same frame when the open one closes.</summary>
    public void EnqueuePopup<T>(ThemeColorEnum color)
        where T : Component, IGenericPopup =>
        queue.Enqueue(new PopupQueueItem(typeof(T).Name, color));

    /// <summary>Closes every page of the open popup; the next queued popup, if any, takes the frame.</summary>
    public void Close()
    {
        if (!isOpened)
        {
            return;
        }

        ClosePages();
        if (queue.Count == 0 || container is null)
        {
            DestroyContainer();
            RestoreSelection();
            return;
        }

        var item = queue.Dequeue();
        var page = container.SetContent(Template(item.popupPrefab));
        pages.Add(page);
        currentPage = 0;
        SetTitleFrom(page);
        container.SetColor(item.color);
        canBeClosed = true;
        UpdateButtons();
        (page.Components.OfType<IGenericPopup>().FirstOrDefault())?.OnOpen();
        StartTask(FocusPage());
    }

    /// <summary>Closes everything at once, the queue too (a new start-up).</summary>
    public void Reset()
    {
        queue.Clear();
        ClosePages();
        DestroyContainer();
        canBeClosed = true;
    }

    protected override void Update()
    {
        // The frame lives in the scene: when the scene goes, so does the open popup.
        if (isOpened && (container is null || container.IsDestroyed))
        {
            pages.Clear();
            container = null;
            isOpened = false;
            currentPage = 0;
            canBeClosed = true;
        }
    }

    // After the page's first layout: the keyboard selection moves into the popup (its first control, else the close button).
    private IEnumerator FocusPage()
    {
        yield return WaitForEndOfFrame.Instance;
        if (!isOpened || pages.Count == 0 || container is null)
        {
            yield break;
        }

        var page = pages[currentPage];
        var selected = EventSystem.For(Runtime).Selected;
        if (selected is not null && IsInside(selected.GameObject, container.GameObject))
        {
            yield break;
        }

        var target = page.GetComponentsInChildren<Selectable>().FirstOrDefault(s => s.IsActiveAndEnabled && s.IsInteractable())
            ?? (container.closeButton is { IsActiveAndEnabled: true } close ? close : null);
        EventSystem.For(Runtime).SetSelected(target);
    }

    private static bool IsInside(GameObject o, GameObject root)
    {
        for (var at = o; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, root))
            {
                return true;
            }
        }

        return false;
    }

    private void RestoreSelection()
    {
        var before = _selectedBefore;
        _selectedBefore = null;
        if (before is { IsDestroyed: false, IsActiveAndEnabled: true })
        {
            EventSystem.For(Runtime).SetSelected(before);
        }
    }

    private void OnBackKey()
    {
        if (canBeClosed)
        {
            SoundsController.Play(0);
            Close();
        }
    }

    private void ClosePressed()
    {
        SoundsController.Play(0);
        Close();
    }

    private T AddPage<T>(GameObject template)
        where T : Component, IGenericPopup
    {
        var page = container!.SetContent(template);
        var popup = page.GetComponent<T>() ?? throw new InvalidOperationException($"The popup template '{template.Name}' has no {typeof(T).Name}.");
        SetTitleFrom(page);
        return popup;
    }

    private void SetTitleFrom(GameObject page)
    {
        var popup = page.Components.OfType<IGenericPopup>().FirstOrDefault();
        var controller = GameController.Instance;
        if (popup is not null && controller is not null)
        {
            container?.SetTitle(controller.Casing.Capitalize(controller.GetLocalizedValue(popup.title)));
        }
    }

    private void UpdateButtons()
    {
        if (container is null)
        {
            return;
        }

        container.closeButton?.GameObject.SetActive(canBeClosed);
        if (container.backButton is { } back)
        {
            back.GameObject.SetActive(pages.Count > 1);
            back.OnClick.RemoveAllListeners();
            back.OnClick.AddListener(OpenPreviousPage);
        }
    }

    private void ClosePages()
    {
        foreach (var page in pages)
        {
            if (!page.IsDestroyed)
            {
                foreach (var popup in page.Components.OfType<IGenericPopup>())
                {
                    popup.OnClose();
                }

                Runtime.Destroy(page);
            }
        }

        pages.Clear();
        currentPage = 0;
    }

    private void DestroyContainer()
    {
        if (container is { IsDestroyed: false })
        {
            Runtime.Destroy(container.GameObject);
        }

        container = null;
        isOpened = false;
    }

    private GameObject Template(string name) =>
        Utils.CreateFromPrefab(Runtime, Folder, name) ?? throw new InvalidOperationException($"No popup template '{Folder}/{name}'.");
}
