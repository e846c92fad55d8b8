using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Animation;

/// <summary>
/// One-off moves of a property to a target value, run by a <see cref="TweenRunner"/> on the target's object.
/// The start value is read when the tween starts. A tween on an object that is not active in hierarchy is not
/// started (a warning, and the tween comes back killed). A new tween of the same property of the same target
/// replaces the running one.
/// <code>
/// Tweens.MoveTo(panel.Transform, new Vector2(0, 400), 0.3f, Ease.OutCubic).OnComplete(() => ...);
/// </code>
/// </summary>
public static class Tweens
{
    /// <summary>Moves the anchored position.</summary>
    public static Tween MoveTo(RectTransform target, Vector2 position, float seconds, Ease ease = Ease.Linear) =>
        Start(new Tween(target, TweenProperty.AnchoredPosition, new Vector4(position, 0f, 0f), seconds, ease));

    public static Tween ScaleTo(RectTransform target, Vector2 scale, float seconds, Ease ease = Ease.Linear) =>
        Start(new Tween(target, TweenProperty.LocalScale, new Vector4(scale, 0f, 0f), seconds, ease));

    public static Tween ScaleTo(RectTransform target, float uniformScale, float seconds, Ease ease = Ease.Linear) =>
        ScaleTo(target, new Vector2(uniformScale), seconds, ease);

    /// <summary>Rotates to <paramref name="degrees"/> (counter-clockwise).</summary>
    public static Tween RotateTo(RectTransform target, float degrees, float seconds, Ease ease = Ease.Linear) =>
        Start(new Tween(target, TweenProperty.Rotation, new Vector4(degrees), seconds, ease));

    /// <summary>Fades the graphic's alpha, leaving its colour.</summary>
    public static Tween FadeTo(Graphic target, float alpha, float seconds, Ease ease = Ease.Linear) =>
        Start(new Tween(target, TweenProperty.GraphicAlpha, new Vector4(alpha), seconds, ease));

    /// <summary>Fades a whole subtree through its canvas group.</summary>
    public static Tween FadeTo(CanvasGroup target, float alpha, float seconds, Ease ease = Ease.Linear) =>
        Start(new Tween(target, TweenProperty.GroupAlpha, new Vector4(alpha), seconds, ease));

    public static Tween ColorTo(Graphic target, Color color, float seconds, Ease ease = Ease.Linear) =>
        Start(new Tween(target, TweenProperty.GraphicColor, Tween.ToVector(color), seconds, ease));

    public static Tween FillTo(Image target, float amount, float seconds, Ease ease = Ease.Linear) =>
        Start(new Tween(target, TweenProperty.FillAmount, new Vector4(amount), seconds, ease));

    /// <summary>Hands a number going from <paramref name="from"/> to <paramref name="to"/> to <paramref name="onValue"/> every frame; it belongs to <paramref name="owner"/>'s object.</summary>
    public static Tween Value(Component owner, float from, float to, float seconds, Action<float> onValue, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var tween = new Tween(owner, TweenProperty.Value, new Vector4(to), seconds, ease) { ValueChanged = onValue, From = new Vector4(from) };
        return Start(tween);
    }

    /// <summary>Kills every tween running on <paramref name="o"/>.</summary>
    public static void KillAll(GameObject o) => o.GetComponent<TweenRunner>()?.KillAll();

    private static Tween Start(Tween tween)
    {
        var target = tween.Target;
        var o = target.GameObject;
        if (target.IsDestroyed || !o.ActiveInHierarchy)
        {
            o.Runtime.Log.Warning($"A tween was not started because '{o.Path}' is not active.");
            tween.Kill();
            return tween;
        }

        var runner = o.GetComponent<TweenRunner>() ?? o.AddComponent<TweenRunner>();
        runner.Add(tween);
        return tween;
    }
}
