using System.Collections;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>A level picture that is not on the device yet: the default picture at once, the level's own once fetched.</summary>
public static class RemotePicture
{
    public const string DefaultPicture = "Pictures/objects/painting";

    /// <summary>A frame task for the image's owner: shows <paramref name="fallback"/>, fetches the icon of <paramref name="group"/> and shows it.</summary>
    public static IEnumerator ShowIcon(Image image, ResourcesManager resources, IResource group, Sprite? fallback)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(resources);
        image.Sprite = fallback;
        var load = resources.GetAsync<ContentIconResource>(group, true);
        yield return new WaitUntil(() => load.state is ProcessingState.complete or ProcessingState.failed);
        if (load.result?.GetFirst() is { } icon && !image.IsDestroyed)
        {
            image.Sprite = icon;
        }
    }

    /// <summary>A frame task for the image's owner: shows <paramref name="fallback"/>, fetches the level's pictures and shows them.</summary>
    public static IEnumerator Show(Image image, ResourcesManager resources, Level level, Sprite? fallback)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(level);
        image.Sprite = fallback;
        var load = resources.GetAsync<LevelImagesResource>(level, true);
        yield return new WaitUntil(() => load.state is ProcessingState.complete or ProcessingState.failed);
        if (load.result is { PayloadCount: > 0 } loaded && !image.IsDestroyed)
        {
            var pictures = loaded.GetAll();
            image.Sprite = level.gameType == GameMode.FourImages && pictures.Count == 4 ? Utils.CombineFourPictures(pictures) : pictures[0];
        }
    }
}
