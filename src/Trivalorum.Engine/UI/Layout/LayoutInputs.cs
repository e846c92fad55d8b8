using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.UI.Layout;

/// <summary>
/// The minimum, preferred and flexible size of an object along one axis, as its parent's layout group sees it:
/// the largest of what its layout group (from the current pass), its text and its image's sprite ask for, then
/// the values its <see cref="LayoutElement"/> sets. Nothing gives 0; the preferred size is never below the minimum.
/// </summary>
internal static class LayoutInputs
{
    public static void Get(GameObject o, int axis, out float min, out float preferred, out float flexible)
    {
        min = 0f;
        preferred = 0f;
        flexible = 0f;
        LayoutElement? element = null;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }

            switch (c)
            {
                case LayoutGroup group:
                    min = Math.Max(min, AxisVector.Get(group.MinSize, axis));
                    preferred = Math.Max(preferred, AxisVector.Get(group.PreferredSize, axis));
                    flexible = Math.Max(flexible, AxisVector.Get(group.FlexibleSize, axis));
                    break;
                case Text text:
                    var size = axis == 0 ? text.PreferredSize().X : text.PreferredSize(text.Transform.Size.X).Y;
                    preferred = Math.Max(preferred, size);
                    break;
                case Image { Sprite: not null } image:
                    preferred = Math.Max(preferred, AxisVector.Get(image.NativeSize, axis));
                    break;
                case LayoutElement e:
                    element = e;
                    break;
            }
        }

        if (element is not null)
        {
            if (element.Min(axis) >= 0f)
            {
                min = element.Min(axis);
            }

            if (element.Preferred(axis) >= 0f)
            {
                preferred = element.Preferred(axis);
            }

            if (element.Flexible(axis) >= 0f)
            {
                flexible = element.Flexible(axis);
            }
        }

        preferred = Math.Max(min, preferred);
    }

    /// <summary>Whether the object is left out of its parent's layout.</summary>
    public static bool IsIgnored(GameObject o) => o.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };
}
