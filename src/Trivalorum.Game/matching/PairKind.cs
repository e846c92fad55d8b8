namespace Trivalorum.Game.Matching;

/// <summary>The five kinds of pairs, as the controller names them in <c>pairsType</c>.</summary>
public static class PairKind
{
    public const string ImageText = "ImageText";
    public const string TextText = "TextText";
    public const string TextTextMulti = "TextTextMulti";
    public const string ImageSound = "ImageSound";
    public const string ImageImage = "ImageImage";

    public static readonly string[] All = [ImageText, TextText, TextTextMulti, ImageSound, ImageImage];
}
