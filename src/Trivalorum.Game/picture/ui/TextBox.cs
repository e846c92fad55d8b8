namespace Trivalorum.Game.Picture.UI;

/// <summary>Where a text is shown: its box, its largest size, bold or not, wrapped or on one line.</summary>
public sealed record TextBox(float Width, float Height, float Size, bool Bold, bool Wrap);
