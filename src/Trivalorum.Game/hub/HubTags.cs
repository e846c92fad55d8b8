/*
 * Supplies the strings for scene lookups: some go to tag searches, others to Find by object name,
 * so the two kinds are not interchangeable.
 */
namespace Trivalorum.Game.Hub;

/// <summary>Tags and object names the hub looks objects up by.</summary>
public static class HubTags
{
    public const string PersistentObject = "ScreenClouds";
    /// <summary>
    /// An object name for Find; menu layers and the gold wallet are reached through it.
    /// </summary>
    public const string PersistentObjectName = "Main Backgrounds";
    public const string ScreenBackground = "Screen Background";
    public const string SceneAnimation = "Scene Animation";
    public const string SceneName = "Scene Name";
    public const string LevelsBackgrounds = "LevelsBackgrounds";
    public const string LocalizedText = "Text";
    /// <summary>
    /// A tag; the settings button activates child 0 of this canvas, so child order matters.
    /// </summary>
    public const string SettingsCanvas = "SettingsCanvas";
    public const string Buttons = "Buttonlar";
    public const string DifficultyPanel = "Zorlukmod";
    public const string PuzzleLevelPanel = "LevelSecMod";
}
