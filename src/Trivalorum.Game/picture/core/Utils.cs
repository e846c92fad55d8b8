using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Picture.Core;

/// <summary>Operations the picture quiz's screens share: templates, the root canvas, scenes, pictures, the sound switches.</summary>
public static partial class Utils
{
    public const string PrefabsFolder = "Prefabs";
    public const string RootCanvasTag = "main_canvas";
    public const int CombinedSide = 360;
    private const int Quarter = CombinedSide / 2;

    /// <summary>The object template at "Prefabs/&lt;name&gt;", or none. The caller instantiates it.</summary>
    public static GameObject? CreateFromPrefab(EngineRuntime runtime, string name) => runtime.Templates.Get(PrefabsFolder + "/" + name);

    /// <summary>The object template at "Prefabs/&lt;names joined with /&gt;", or none.</summary>
    public static GameObject? CreateFromPrefab(EngineRuntime runtime, params string[] names) => CreateFromPrefab(runtime, string.Join('/', names));

    /// <summary>The root of the screen's interface: the object tagged "main_canvas".</summary>
    public static RectTransform? getRootTransform(EngineRuntime runtime) => runtime.FindWithTag(RootCanvasTag)?.Transform;

    /// <summary>Opens the scene with that number in the scene list.</summary>
    public static void LoadScene(EngineRuntime runtime, int index) => runtime.Scenes.Load(index);

    /// <summary>The longer side of the window over the shorter (the canvas keeps its portrait ratio).</summary>
    public static float GetScreenRatio(float width, float height) => Math.Max(width, height) / Math.Max(1f, Math.Min(width, height));

    /// <summary>
    /// Four pictures in one of 360 × 360: the first two the bottom row, the last two the top row, each scaled
    /// to 180 × 180 by nearest neighbour (one of exactly 180 × 180 is taken as it is); a missing one is white.
    /// </summary>
    public static Sprite? CombineFourPictures(IReadOnlyList<Sprite?> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        try
        {
            var combined = new Texture2D(CombinedSide, CombinedSide, new Color32(255, 255, 255, 255));
            for (var i = 0; i < 4; i++)
            {
                var quarter = QuarterOf(i < pictures.Count ? pictures[i] : null);
                var ox = i % 2 * Quarter;
                var oy = i / 2 * Quarter;
                for (var y = 0; y < Quarter; y++)
                {
                    for (var x = 0; x < Quarter; x++)
                    {
                        var sx = Math.Min(quarter.Width - 1, x);
                        var sy = Math.Min(quarter.Height - 1, y);
                        combined.SetPixel(ox + x, oy + y, quarter.GetPixel(sx, sy));
                    }
                }
            }

            combined.Apply();
            return Sprite.FromTexture(combined);
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            return pictures.Count > 0 ? pictures[0] : null;
        }
    }

    /// <summary>Switches music to the opposite of its state; the button shows the state by its alpha.</summary>
    public static void ToggleMusic(Button button) => ToggleMusic(button, !(SoundsController.instance?.isMusic ?? true));

    public static void ToggleMusic(Button button, bool state)
    {
        ShiftAlpha(button, state ? 0.5f : -0.5f);
        SoundsController.instance?.SetMusic(state);
    }

    public static void ToggleSounds(Button button) => ToggleSounds(button, !(SoundsController.instance?.isSounds ?? true));

    public static void ToggleSounds(Button button, bool state)
    {
        ShiftAlpha(button, state ? 0.5f : -0.5f);
        SoundsController.instance?.SetSound(state);
    }

    /// <summary>Both off when either is on, otherwise both on.</summary>
    public static void ToggleSoundsAndMusic(Button button)
    {
        var sounds = SoundsController.instance;
        var anyOn = sounds is not null && (sounds.isMusic || sounds.isSounds);
        ShiftAlpha(button, anyOn ? -0.5f : 0.5f);
        sounds?.SetMusic(!anyOn);
        sounds?.SetSound(!anyOn);
    }

    private static void ShiftAlpha(Button button, float by)
    {
        if (button.GameObject.GetComponent<Image>() is { } image)
        {
            image.Alpha = Math.Clamp(image.Alpha + by, 0f, 1f);
        }
    }

    private static Texture2D QuarterOf(Sprite? picture)
    {
        if (picture is null)
        {
            return new Texture2D(1, 1, new Color32(255, 255, 255, 255));
        }

        var source = CropToRect(picture);
        // Only an exact quarter is taken as it is; any other size (one side 180 included) is scaled, never cut.
        return source.Width == Quarter && source.Height == Quarter ? source : source.Resize(Quarter, Quarter, FilterMode.Point);
    }

    private static Texture2D CropToRect(Sprite picture)
    {
        var rect = picture.Rect;
        if (rect.X == 0 && rect.Y == 0 && rect.Width == picture.Texture.Width && rect.Height == picture.Texture.Height)
        {
            return picture.Texture;
        }

        var copy = new Texture2D(rect.Width, rect.Height);
        copy.SetPixels(picture.Texture.GetPixels(rect.X, rect.Y, rect.Width, rect.Height));
        return copy;
    }
}
