using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Scenes.Kit;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// One picture full screen. A press anywhere on it, or the back key, closes it, and only it: the back key's
/// panel list gives this view the key before the play screen's own back action.
/// </summary>
public sealed class ZoomImage : Component, IPointerClickHandler
{
    public const string Template = "ZoomImage";

    public Image? image;

    public void Initialize(Sprite sprite)
    {
        image ??= GameObject.FindChild("Image")?.GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Close();

    protected override void Awake()
    {
        image ??= GameObject.FindChild("Image")?.GetComponent<Image>();
        if (GetComponent<CloseOnBack>() is null)
        {
            GameObject.AddComponent<CloseOnBack>(c => c.Close = Close);
        }
    }

    public void Close()
    {
        if (!IsDestroyed)
        {
            Runtime.Destroy(GameObject);
        }
    }
}
