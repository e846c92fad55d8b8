namespace Trivalorum.Game.Picture.UI;

/// <summary>Sizes of the popup frame (canvas units).</summary>
public static class PopupLayout
{
    public const float Width = 920f;
    public const float ContentWidth = 820f;

    /// <summary>What the frame adds to the content's height: the title above, the close button below, margins.</summary>
    public const float FrameHeight = 270f;

    public const int Layer = 600;
}
