using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>A picture of the four-picture grid: a press opens it full screen above the play screen.</summary>
public sealed class ImageToZoom : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => Zoom();

    /// <summary>Opens the full-screen view of this picture, unless input is paused or one is open already.</summary>
    public void Zoom()
    {
        if (LevelStateController.isPaused || GetComponent<Image>()?.Sprite is not { } sprite || Runtime.FindComponent<ZoomImage>() is not null)
        {
            return;
        }

        var root = Utils.getRootTransform(Runtime);
        if (root is null || Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + ZoomImage.Template, root.GameObject) is not { } view)
        {
            return;
        }

        view.GetComponent<ZoomImage>()?.Initialize(sprite);
    }
}
