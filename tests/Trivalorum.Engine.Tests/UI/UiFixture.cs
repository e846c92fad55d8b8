using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;

namespace Trivalorum.Engine.Tests.UI;

/// <summary>Builds small screens for UI tests and plays pointer and key input into them. Positions are offsets from the canvas centre.</summary>
internal static class UiFixture
{
    public static Vector2 At(float x, float y) => CanvasSpace.Centre + new Vector2(x, y);

    public static Image Panel(TestGame game, string name, float x, float y, float width = 100, float height = 100, GameObject? parent = null)
    {
        var o = game.Runtime.CreateObject(name, parent);
        o.Transform.AnchoredPosition = new Vector2(x, y);
        o.Transform.SizeDelta = new Vector2(width, height);
        return o.AddComponent<Image>(i => i.Color = Color.White);
    }

    /// <summary>A button with an image; its clicks are written to <paramref name="clicks"/> by name.</summary>
    public static Button Button(TestGame game, string name, float x, float y, List<string>? clicks = null, GameObject? parent = null, float width = 100, float height = 100)
    {
        var image = Panel(game, name, x, y, width, height, parent);
        var button = image.GameObject.AddComponent<Button>();
        if (clicks is not null)
        {
            button.OnClick.AddListener(() => clicks.Add(name));
        }

        return button;
    }

    public static void Enqueue(TestGame game, params InputEvent[] events)
    {
        foreach (var e in events)
        {
            game.Runtime.Input.Enqueue(e);
        }
    }

    /// <summary>Presses and releases at one place within one frame.</summary>
    public static void Tap(TestGame game, Vector2 canvasPoint)
    {
        Enqueue(game, InputEvent.PointerDown(canvasPoint), InputEvent.PointerUp(canvasPoint));
        game.Frame();
    }

    /// <summary>Presses and releases each key, all within one frame.</summary>
    public static void Keys(TestGame game, params Key[] keys)
    {
        foreach (var key in keys)
        {
            Enqueue(game, InputEvent.KeyDown(key), InputEvent.KeyUp(key));
        }

        game.Frame();
    }

    /// <summary>The rectangle's left and top edges measured from <paramref name="container"/>'s top-left corner, y downwards.</summary>
    public static Vector2 FromTopLeft(GameObject o, GameObject container)
    {
        var r = o.Transform.CanvasRect;
        var c = container.Transform.CanvasRect;
        return new Vector2(r.X - c.X, c.YMax - r.YMax);
    }
}
