namespace Trivalorum.Game.Hub;

/// <summary>Preference keys of the hub, shared with the games that read them.</summary>
public static class HubKeys
{
    public const string Language = "DilDeger";
    public const string LanguageQuestionShown = "TekSeferSorPanel";
    public const string SoundMuted = "SesDurum";
    public const string StartingGoldCredited = "Tek";
    public const string Gold = "AltinDeger";
    public const string MostGold = "EnYuksekSkor";
    public const string FromMenuToPuzzle = "AnaMenudenGel";
    public const string LastPuzzleWorld = "SonWorld";
    public const string FromMenuToPicture = "AnaMenudenGelPicture";
    public const string PictureCategoryFinished = "ImageBitti";
    public const string ClassicLevelName = "ClassicLvlAdi";

    /// <summary>Hints of the puzzle worlds (kept by the puzzle board; a rewarded advertisement adds one).</summary>
    public const string PuzzleHints = "hint";
}
