using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>Four pictures sharing one answer, in a 2 × 2 grid; a press opens one full screen.</summary>
public sealed class FourImagesManager : Component
{
    public const string Template = "FourPictures";

    /// <summary>The image slots in grid order.</summary>
    public List<Image> images = [];

    /// <summary>Shows sprite i in slot i (slots without a sprite stay as they are) and lets each shown slot be zoomed.</summary>
    public void OnStart(IReadOnlyList<Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        for (var i = 0; i < images.Count && i < sprites.Count; i++)
        {
            if (sprites[i] is not { } sprite)
            {
                continue;
            }

            var slot = images[i];
            slot.Sprite = sprite;
            slot.RaycastTarget = true;
            if (slot.GetComponent<ImageToZoom>() is null)
            {
                slot.GameObject.AddComponent<ImageToZoom>();
            }
        }
    }
}
