namespace Trivalorum.Game.Puzzle;

/// <summary>Fixed numbers and names of the puzzle worlds.</summary>
public static class Const
{
    public const int MAX_LEVEL = 60;
    public const int WORLDS = 4;
    public const int LEVELS_PER_PAGE = 20;
    public const int PAGES = MAX_LEVEL / LEVELS_PER_PAGE;

    /// <summary>Scale of a piece in the tray against the board, before the tray shrinks it to fit.</summary>
    public const float SCALED_TILE = 0.5f;

    public static readonly string[] WORLD_NAME = ["Beginner", "Advanced", "Master", "Expert"];

    /// <summary>The world names in each language (English, Spanish, French, Turkish), in world order.</summary>
    public static readonly string[][] WorldNames =
    [
        ["Beginner", "Principiante", "Débutant", "Başlangıç"],
        ["Advanced", "Avanzado", "Avancé", "İleri"],
        ["Master", "Maestro", "Maître", "Usta"],
        ["Expert", "Experto", "Expert", "Uzman"],
    ];

    /// <summary>The picture of each world's card.</summary>
    public static readonly string[] WorldPictures = ["Pictures/nature/seedling", "Pictures/nature/mountain", "Pictures/objects/crystal-ball", "Pictures/sports/trophy"];

    public static bool IsWorld(int world) => world is >= 1 and <= WORLDS;
}
