using Raylib_cs;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>
/// The one scissor box the graphics API has (boxes do not nest): set from each item's already intersected clip
/// rectangle, and only when it differs from the last one, since every change ends the current batch.
/// </summary>
internal sealed class ScissorState
{
    private RectF? _current;

    public void Apply(RectF? clip, in CanvasViewport viewport)
    {
        if (clip == _current)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (clip is { } rect)
        {
            var box = viewport.ScissorFor(rect);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(box.X, box.Y, box.Width, box.Height);
        }
        else
        {
            Rlgl.DisableScissorTest();
        }

        _current = clip;
    }

    public void Reset()
    {
        if (_current is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            _current = null;
        }
    }
}
