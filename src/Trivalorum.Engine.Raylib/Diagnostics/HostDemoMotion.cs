/*
 * Works out every animated value afresh from the game clock instead of adding to the last one, so
 * the motion does not depend on the frame rate; targets left null are skipped.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Raylib.Diagnostics;

/// <summary>Keeps the demo screen moving (rotation, fills, a sliding list) so every frame is redrawn.</summary>
public sealed class HostDemoMotion : Component
{
    public RectTransform? Card { get; set; }

    public Image? Radial { get; set; }

    public Image? Bar { get; set; }

    public GameObject? List { get; set; }

    protected override void Update()
    {
        var t = (float)Runtime.Clock.Time;
        if (Card is not null)
        {
            Card.Rotation = 12f + (20f * MathF.Sin(t));
        }

        if (Radial is not null)
        {
            // Fills once every 4 s and starts again from empty: t = 6 gives 1.5 % 1 = 0.5.
            Radial.FillAmount = (t * 0.25f) % 1f;
        }

        if (Bar is not null)
        {
            Bar.FillAmount = 0.5f + (0.5f * MathF.Sin(t * 0.7f));
        }

        if (List is not null)
        {
            for (var i = 0; i < List.ChildCount; i++)
            {
                var row = List.GetChild(i).Transform;
                // The resting places repeat those HostDemoScene gives the rows; row 2 rests at 50
                // and slides between -10 and 110.
                row.AnchoredPosition = new System.Numerics.Vector2(0, 230 - (i * 90) + (60f * MathF.Sin(t)));
            }
        }
    }
}
