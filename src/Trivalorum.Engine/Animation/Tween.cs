using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Animation;

/// <summary>
/// A one-off move of one property from its value when the tween starts (after its delay) to a target, over
/// a number of seconds, eased. Made by <see cref="Tweens"/>; it belongs to the target's object and ends with
/// it: deactivating or destroying the object kills it, without calling <see cref="OnComplete"/>.
/// It completes in the frame in which its time reaches its duration: the target value is written, then the
/// completion handlers run once.
/// </summary>
public sealed class Tween
{
    private Action? _completed;

    internal Tween(Component target, TweenProperty property, Vector4 to, float duration, Ease ease)
    {
        Target = target;
        Property = property;
        To = to;
        Duration = Math.Max(0f, duration);
        Ease = ease;
    }

    /// <summary>The component whose property moves (for value tweens: the owner).</summary>
    public Component Target { get; }

    public float Duration { get; }

    public Ease Ease { get; private set; }

    public float Delay { get; private set; }

    /// <summary>Runs on real time (through a time scale of 0 and pauses).</summary>
    public bool Unscaled { get; private set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds since the tween was made, its delay included.</summary>
    public float Elapsed { get; private set; }

    internal TweenProperty Property { get; }

    internal Vector4 From { get; set; }

    internal Vector4 To { get; }

    internal bool Started { get; private set; }

    internal Action<float>? ValueChanged { get; init; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when the delay is over.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Adds a handler run once when the tween completes (never when it is killed).</summary>
    public Tween OnComplete(Action handler)
    {
        _completed += handler;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps to the target and completes it instead.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive)
        {
            return;
        }

        if (complete)
        {
            if (!Started)
            {
                Begin();
            }

            Finish();
            return;
        }

        IsAlive = false;
    }

    /// <summary>Advances by <paramref name="delta"/>; returns false once the tween is over.</summary>
    internal bool Advance(float delta)
    {
        if (!IsAlive)
        {
            return false;
        }

        if (Target.IsDestroyed)
        {
            IsAlive = false;
            return false;
        }

        Elapsed += delta;
        if (Elapsed + 1e-5f < Delay)
        {
            return true;
        }

        if (!Started)
        {
            Begin();
        }

        var running = Elapsed - Delay;
        if (running + 1e-4f >= Duration)
        {
            Finish();
            return false;
        }

        Write(Vector4.Lerp(From, To, Easing.Evaluate(Ease, running / Duration)));
        return IsAlive;
    }

    private void Begin()
    {
        Started = true;
        From = Read();
    }

    private void Finish()
    {
        Write(To);
        IsAlive = false;
        IsComplete = true;
        if (_completed is { } handlers)
        {
            Target.Runtime.Guard(Target, "tween completion", handlers);
        }
    }

    private Vector4 Read() => Property switch
    {
        TweenProperty.AnchoredPosition => new Vector4(((RectTransform)Target).AnchoredPosition, 0f, 0f),
        TweenProperty.LocalScale => new Vector4(((RectTransform)Target).LocalScale, 0f, 0f),
        TweenProperty.Rotation => new Vector4(((RectTransform)Target).Rotation),
        TweenProperty.GraphicColor => ToVector(((Graphic)Target).Color),
        TweenProperty.GraphicAlpha => new Vector4(((Graphic)Target).Alpha),
        TweenProperty.GroupAlpha => new Vector4(((CanvasGroup)Target).Alpha),
        TweenProperty.FillAmount => new Vector4(((Image)Target).FillAmount),
        _ => From,
    };

    private void Write(Vector4 v)
    {
        switch (Property)
        {
            case TweenProperty.AnchoredPosition:
                ((RectTransform)Target).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenProperty.LocalScale:
                ((RectTransform)Target).LocalScale = new Vector2(v.X, v.Y);
                break;
            case TweenProperty.Rotation:
                ((RectTransform)Target).Rotation = v.X;
                break;
            case TweenProperty.GraphicColor:
                ((Graphic)Target).Color = new Graphics.Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenProperty.GraphicAlpha:
                ((Graphic)Target).Alpha = v.X;
                break;
            case TweenProperty.GroupAlpha:
                ((CanvasGroup)Target).Alpha = v.X;
                break;
            case TweenProperty.FillAmount:
                ((Image)Target).FillAmount = v.X;
                break;
            case TweenProperty.Value:
                try
                {
                    ValueChanged?.Invoke(v.X);
                }
                catch (Exception error)
                {
                    Target.Runtime.Log.Error($"'{Target}' tween value handler failed; the tween was killed.", error);
                    IsAlive = false;
                }

                break;
        }
    }

    internal static Vector4 ToVector(Graphics.Color c) => new(c.R, c.G, c.B, c.A);
}
