using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Tasks;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>
/// Colours an element from the theme once the settings are loaded, and again on <see cref="ChangeColor"/>.
/// The subclasses apply the colour to an image, a text or an outline on the same object.
/// </summary>
public abstract class BaseThemeColor : Component
{
    public ThemeColorEnum key;

    /// <summary>When 0 or more, replaces the theme colour's alpha.</summary>
    public float applyTransparency = -1f;

    private Color color;
    private FrameTask? _applying;

    /// <summary>Called after each application (elements that dim themselves re-apply their alpha here).</summary>
    public event Action? OnColorApplied;

    /// <summary>The colour applied last; all zero before the first.</summary>
    public virtual Color Color
    {
        get => color;
        set => color = value;
    }

    public void ChangeColor(ThemeColorEnum newKey)
    {
        key = newKey;
        if (IsActiveAndEnabled)
        {
            StartApplying();
        }
    }

    /// <summary>Replaces every colour-applied handler by <paramref name="handler"/>.</summary>
    public void SetOnlyHandler(Action handler) => OnColorApplied = handler;

    // On every showing: an application cut short by hiding the element is made up for.
    protected override void OnEnable() => StartApplying();

    private void StartApplying()
    {
        if (_applying is not null)
        {
            StopTask(_applying);
        }

        _applying = StartTask(Apply());
    }

    private IEnumerator Apply()
    {
        var controller = GameController.Instance;
        if (controller is null)
        {
            yield break;
        }

        if (!controller.IsSettingsReady)
        {
            // The collection's palette meanwhile: settings that never arrive (a failed start) must not leave the old colour.
            var palette = GameController.PaletteColor(key);
            Color = applyTransparency >= 0 ? palette.WithAlpha(applyTransparency) : palette;
            yield return new WaitUntil(() => controller.IsSettingsReady);
        }

        var c = controller.GetColor(key);
        if (applyTransparency >= 0)
        {
            c = c.WithAlpha(applyTransparency);
        }

        Color = c;
        OnColorApplied?.Invoke();
    }
}
