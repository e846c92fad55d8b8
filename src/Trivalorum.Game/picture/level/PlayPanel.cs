using System.Globalization;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;

// The folder is "level"; the namespace is not "Level", which would hide the Level record in every picture-quiz namespace.
namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The play screen of the current category at its current level, until the level screens arrive: the
/// category's title, "n/m", the level's picture and its answer as empty cells per word. Back returns to the
/// category selection.
/// </summary>
public sealed class PlayPanel : Component
{
    public Text? categoryTitle;
    public Text? levelNumber;
    public Image? picture;
    public Text? answerCells;
    public Text? answerLength;
    public GameObject? selection;

    /// <summary>Shows the current category's current level.</summary>
    public void Show()
    {
        var controller = GameController.Instance;
        if (controller is null)
        {
            return;
        }

        GameObject.SetActive(true);
        var category = controller.CurrentCategory;
        var level = controller.CurrentLevel;
        if (categoryTitle is not null)
        {
            categoryTitle.Value = category.LocalizedName;
        }

        if (levelNumber is not null)
        {
            levelNumber.Value = level.index.ToString(CultureInfo.InvariantCulture) + "/" + category.Length.ToString(CultureInfo.InvariantCulture);
        }

        if (picture is not null)
        {
            picture.Sprite = PictureOf(controller, level);
            picture.GameObject.SetActive(picture.Sprite is not null);
        }

        var answer = controller.Casing.Lower(level.rightAnswer);
        if (answerCells is not null)
        {
            answerCells.Value = Cells(answer);
        }

        if (answerLength is not null)
        {
            answerLength.Value = string.Join(" + ", answer.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => w.Length.ToString(CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>Leaves the play screen for the category selection.</summary>
    public void Back()
    {
        SoundsController.Play(0);
        GameObject.SetActive(false);
        selection?.SetActive(true);
    }

    /// <summary>One "_" per letter, a wide gap between words.</summary>
    public static string Cells(string answer) =>
        string.Join("     ", answer.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => string.Join(' ', Enumerable.Repeat('_', w.Length))));

    private static Sprite? PictureOf(GameController controller, Level level)
    {
        if (level.index == 0 || level.noImage || controller.ResourcesManager is null)
        {
            return null;
        }

        var pictures = controller.ResourcesManager.Get<LevelImagesResource>(level).GetAll();
        return level.gameType == GameMode.FourImages && pictures.Count == 4 ? Utils.CombineFourPictures(pictures) : pictures.FirstOrDefault();
    }
}
