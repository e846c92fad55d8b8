using System.Globalization;
using System.Numerics;
using Trivalorum.Engine;

namespace Trivalorum.App.Automation;

/// <summary>Where a pointer command points: an object by name or path (its centre), or a point <c>x,y</c> in canvas units.</summary>
public sealed record ScriptTarget(string Text, Vector2? Point)
{
    /// <summary>A point when <paramref name="text"/> is two numbers joined by a comma, otherwise an object name or path.</summary>
    public static ScriptTarget Parse(string text)
    {
        var comma = text.IndexOf(',');
        if (comma > 0
            && float.TryParse(text.AsSpan(0, comma), NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(text.AsSpan(comma + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            && float.IsFinite(x) && float.IsFinite(y))
        {
            return new ScriptTarget(text, new Vector2(x, y));
        }

        return new ScriptTarget(text, null);
    }

    /// <summary>The canvas point now; null when no active object has that name or path.</summary>
    public Vector2? Resolve(EngineRuntime runtime) =>
        Point ?? (ObjectLocator.Find(runtime, Text) is { } o ? ObjectLocator.ClickPoint(o) : null);
}
