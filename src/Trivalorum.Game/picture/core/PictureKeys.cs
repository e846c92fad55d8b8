namespace Trivalorum.Game.Picture.Core;

/// <summary>The picture quiz's own preference keys.</summary>
public static class PictureKeys
{
    public const string Confirmed = "confirmed";
    public const string GpGames = "gpgames";
    public const string Music = "Music";
    public const string Sounds = "Sounds";
    public const string Gdpr = "gdpr";
    public const string LanguageChosen = "lang_chosen";
    public const string Language = "language";
    public const string Rate = "rate";
    public const string Screenshot = "scr";

    /// <summary>Every key the picture quiz writes, which its debug reset clears (and nothing else).</summary>
    public static readonly string[] All = [Confirmed, GpGames, Music, Sounds, Gdpr, LanguageChosen, Language, Rate, Screenshot];
}
