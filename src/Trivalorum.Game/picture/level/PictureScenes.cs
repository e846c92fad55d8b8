namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>The picture quiz's scenes by number in the scene list: its menu and its play scene.</summary>
public static class PictureScenes
{
    /// <summary>The menu scene ("Picture"): main buttons and category selection.</summary>
    public const int Menu = 5;

    /// <summary>The play scene, opened again for every level; outside the hub's numbered list.</summary>
    public const int Play = 51;

    public const string PlayName = "PictureLevel";
}
