using System.Numerics;
using Trivalorum.Engine;
using Trivalorum.Engine.Core;

namespace Trivalorum.App.Automation;

/// <summary>Finds the object a script names: by its name, or by its path from its scene root ("List/Viewport/Content/Row3").</summary>
public static class ObjectLocator
{
    /// <summary>The first object active in hierarchy (kept-alive objects first, then the open scene, depth first) that matches.</summary>
    public static GameObject? Find(EngineRuntime runtime, string nameOrPath)
    {
        var byPath = nameOrPath.Contains('/');
        foreach (var o in runtime.AllObjects())
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }

            if (o.Name == nameOrPath || (byPath && o.Path == nameOrPath))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The centre of the object's rectangle on the canvas, where a click on it lands.</summary>
    public static Vector2 ClickPoint(GameObject o) => o.Transform.CanvasRect.Center;
}
