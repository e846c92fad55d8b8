/*
 * Connects an animation track to live engine objects, so that callers can read and write the
 * animated property as a Vector4 whatever its real type. TryRead, Write, SameChannel and Target
 * first go through Resolve, which keeps the cached target and component or looks them up again.
 * TransitionBlend uses SameChannel to pair tracks of two clips, TryRead to capture starting values
 * and Write to apply blended ones. A binding that cannot resolve reads as false and ignores
 * writes, so one missing object does not stop the other tracks.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Animation;

/// <summary>
/// One track tied to the object and component it drives under a given root. The target is looked up
/// when first needed and again whenever it is gone; a missing target is reported once.
/// </summary>
internal sealed class TrackBinding
{
    private readonly GameObject _root;
    private GameObject? _target;
    private Graphic? _graphic;
    private CanvasGroup? _group;
    private Image? _image;
    /// <summary>
    /// Set by the first failed lookup and cleared by the next successful one, so a target that is
    /// found and then lost again is reported again.
    /// </summary>
    private bool _reportedMissing;

    public TrackBinding(GameObject root, AnimationTrack track)
    {
        _root = root;
        Track = track;
    }

    public AnimationTrack Track { get; }

    /// <summary>
    /// Reading this can run the lookup and log the warning; it is null also when the object exists
    /// but lacks the component the track needs.
    /// </summary>
    public GameObject? Target => Resolve() ? _target : null;

    /// <summary>Whether this binding drives the same property of the same object as <paramref name="other"/>.</summary>
    public bool SameChannel(TrackBinding other) =>
        Track.Property == other.Track.Property && Resolve() && other.Resolve() && _target == other._target;

    /// <summary>
    /// On false, value is left at zero and must not be taken for a reading; TransitionBlend then
    /// falls back to the clip's sample at time 0.
    /// </summary>
    public bool TryRead(out Vector4 value)
    {
        value = default;
        if (!Resolve())
        {
            return false;
        }

        var t = _target!.Transform;
        switch (Track.Property)
        {
            case AnimatedProperty.AnchoredPosition:
                value = new Vector4(t.AnchoredPosition, 0f, 0f);
                break;
            case AnimatedProperty.LocalScale:
                value = new Vector4(t.LocalScale, 0f, 0f);
                break;
            case AnimatedProperty.Rotation:
                // A single number fills all four components, the same layout ScalarKey.ToKeyframe
                // produces, so read values and keys can be interpolated together; Write uses only
                // X.
                value = new Vector4(t.Rotation);
                break;
            case AnimatedProperty.GraphicColor:
                var c = _graphic!.Color;
                value = new Vector4(c.R, c.G, c.B, c.A);
                break;
            case AnimatedProperty.GraphicAlpha:
                value = new Vector4(_graphic!.Alpha);
                break;
            case AnimatedProperty.GroupAlpha:
                value = new Vector4(_group!.Alpha);
                break;
            case AnimatedProperty.FillAmount:
                value = new Vector4(_image!.FillAmount);
                break;
            case AnimatedProperty.Active:
                value = new Vector4(_target.ActiveSelf ? 1f : 0f);
                break;
        }

        return true;
    }

    /// <summary>Writes through the engine's own properties, so a change marks the frame as changed and an equal value does not.</summary>
    public void Write(Vector4 value)
    {
        if (!Resolve())
        {
            return;
        }

        var t = _target!.Transform;
        switch (Track.Property)
        {
            case AnimatedProperty.AnchoredPosition:
                t.AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case AnimatedProperty.LocalScale:
                t.LocalScale = new Vector2(value.X, value.Y);
                break;
            case AnimatedProperty.Rotation:
                t.Rotation = value.X;
                break;
            case AnimatedProperty.GraphicColor:
                _graphic!.Color = new Graphics.Color(value.X, value.Y, value.Z, value.W);
                break;
            case AnimatedProperty.GraphicAlpha:
                _graphic!.Alpha = value.X;
                break;
            case AnimatedProperty.GroupAlpha:
                _group!.Alpha = value.X;
                break;
            case AnimatedProperty.FillAmount:
                _image!.FillAmount = value.X;
                break;
            case AnimatedProperty.Active:
                // On/off state passes through blending as a number, so it needs a threshold: going
                // from 1 to 0, weight 0.5 gives 0.5 and stays active, while weight 0.6 gives 0.4
                // and deactivates.
                _target.SetActive(value.X >= 0.5f);
                break;
        }
    }

    private bool Resolve()
    {
        // The path is not checked again while the cached object and component live, so an object
        // renamed or moved after the lookup stays bound.
        if (_target is not null && !_target.IsDestroyed && ComponentAlive())
        {
            return true;
        }

        _target = _root.FindChild(Track.Path);
        // The old components must go before the new lookup, or one left from the previous target
        // could pass ComponentAlive for the new one.
        _graphic = null;
        _group = null;
        _image = null;
        if (_target is not null)
        {
            switch (Track.Property)
            {
                case AnimatedProperty.GraphicColor or AnimatedProperty.GraphicAlpha:
                    _graphic = _target.GetComponent<Graphic>();
                    break;
                case AnimatedProperty.GroupAlpha:
                    _group = _target.GetComponent<CanvasGroup>();
                    break;
                case AnimatedProperty.FillAmount:
                    _image = _target.GetComponent<Image>();
                    break;
            }
        }

        if (_target is not null && ComponentAlive())
        {
            _reportedMissing = false;
            return true;
        }

        if (!_reportedMissing)
        {
            _reportedMissing = true;
            var what = _target is null ? "no object" : $"no {Needed()} on the object";
            _root.Runtime.Log.Warning($"Animation track {Track.Property} of '{_root.Path}' finds {what} at '{Track.Path}'; it is skipped.");
        }

        // Forgetting the target makes the next call search again, so an object or component added
        // later is picked up.
        _target = null;
        return false;
    }

    /// <summary>
    /// Position, scale, rotation and active state need no cached component, so they count as alive
    /// once the target does; a null component fails its pattern just as a destroyed one does.
    /// </summary>
    private bool ComponentAlive() => Track.Property switch
    {
        AnimatedProperty.GraphicColor or AnimatedProperty.GraphicAlpha => _graphic is { IsDestroyed: false },
        AnimatedProperty.GroupAlpha => _group is { IsDestroyed: false },
        AnimatedProperty.FillAmount => _image is { IsDestroyed: false },
        _ => true,
    };

    /// <summary>
    /// Asked only when the object was found without its component, so the default case can only
    /// mean the two graphic properties.
    /// </summary>
    private string Needed() => Track.Property switch
    {
        AnimatedProperty.GroupAlpha => nameof(CanvasGroup),
        AnimatedProperty.FillAmount => nameof(Image),
        _ => nameof(Graphic),
    };
}
