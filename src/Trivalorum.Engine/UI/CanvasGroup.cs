using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.UI;

/// <summary>Fades a whole subtree and can make it ignore pointers or refuse interaction.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;
    private bool _interactable = true;

    /// <summary>Multiplies the alpha of everything drawn in this subtree.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (_alpha != clamped)
            {
                _alpha = clamped;
                MarkChanged();
            }
        }
    }

    /// <summary>When false, nothing in the subtree receives pointer events.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts != value)
            {
                _blocksRaycasts = value;
                MarkChanged(); // the draw list (and so hit-testing) depends on it
            }
        }
    }

    /// <summary>When false, buttons in the subtree do not react.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                MarkChanged(); // controls below show their disabled look from the next frame
            }
        }
    }

    /// <summary>Whether controls in <paramref name="o"/> may be used (no enabled group above it forbids it).</summary>
    public static bool AllowsInteraction(Core.GameObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    protected override void OnEnable() => MarkChanged();

    protected override void OnDisable() => MarkChanged();
}
