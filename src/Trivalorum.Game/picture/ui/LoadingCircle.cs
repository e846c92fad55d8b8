using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Picture.UI;

/// <summary>The small busy indicator: every fifth frame it turns its circle by −36°, a full turn every 50 frames.</summary>
public sealed class LoadingCircle : Component
{
    public const string Template = "LoadingCircle";

    public GameObject? circle;
    private int _frames;

    protected override void Update()
    {
        if (circle is null || ++_frames % 5 != 0)
        {
            return;
        }

        circle.Transform.Rotation -= 36f;
    }
}
