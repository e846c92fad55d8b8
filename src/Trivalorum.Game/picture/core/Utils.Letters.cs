using Trivalorum.Engine.Animation;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.LevelScreen;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Picture.Core;

/// <summary>
/// The rules by which letters move between the tiles and the answer fields and by which the letter hints
/// change the board. The hints consume the answer cells (<c>rightLetters</c>) from the front.
/// </summary>
public static partial class Utils
{
    public const int ClickSound = 0;
    public const int FailureSound = 3;
    public const int DeleteSound = 6;

    /// <summary>Puts the tile's letter into the first empty field (nothing while input is paused or every field is full).</summary>
    public static void LetterClick(Letter letter, IReadOnlyList<LetterField> list)
    {
        ArgumentNullException.ThrowIfNull(letter);
        ArgumentNullException.ThrowIfNull(list);
        if (LevelStateController.isPaused || !letter.Interactable || !letter.HasLetter)
        {
            return;
        }

        var field = list.FirstOrDefault(f => f.isEmpty);
        if (field is null)
        {
            return;
        }

        letter.Play(Letter.FadeOut);
        letter.button!.Interactable = false;
        field.Fill(letter, locked: false);
        foreach (var f in list)
        {
            f.isLast = false;
        }

        field.isLast = true;
        LevelStateController.TryToEducate(LocalizationItemType.education_clear, field.GameObject.Parent);
        SoundsController.Play(ClickSound);
    }

    /// <summary>Empties one field the player filled and gives its tile back.</summary>
    public static void Clear(LetterField item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.isEmpty || item.letterReference is not { } tile)
        {
            return;
        }

        tile.Play(Letter.FadeIn);
        item.Empty();
        if (tile.button is not null)
        {
            tile.button.Interactable = true;
        }
    }

    /// <summary>Empties every field the player filled (hint letters stay); plays the delete sound.</summary>
    public static void ClearAll(IReadOnlyList<LetterField> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var field in list)
        {
            if (field.letterReference is not null && !field.isLocked)
            {
                Clear(field);
            }
        }

        SoundsController.Play(DeleteSound);
    }

    /// <summary>Removes the letter placed last; the mark moves to the field before it.</summary>
    public static void ClearField(IReadOnlyList<LetterField> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            var field = list[i];
            if (!field.isLast || field.letterReference is null)
            {
                continue;
            }

            SoundsController.Play(DeleteSound);
            Clear(field);
            if (i > 0)
            {
                list[i - 1].isLast = true;
            }

            return;
        }
    }

    /// <summary>Whether a reveal would find a tile for the next letter of <paramref name="rightLetters"/>.</summary>
    public static bool CanRevealLetter(IReadOnlyList<Letter> letters, IReadOnlyList<char> rightLetters)
    {
        ArgumentNullException.ThrowIfNull(letters);
        ArgumentNullException.ThrowIfNull(rightLetters);
        var next = rightLetters.FirstOrDefault(c => !AnswerLayout.IsSeparator(c));
        return next != '\0' && letters.Any(l => l.letter == next);
    }

    /// <summary>
    /// Reveals the next letter of the answer into the first empty field, locked, from a tile that carries it.
    /// Every leading gap is skipped first, so a padded two-line answer reveals its first real letter.
    /// True when a letter was revealed.
    /// </summary>
    public static bool RevealLetter(IReadOnlyList<LetterField> fields, IReadOnlyList<Letter> letters, List<char> rightLetters)
    {
        ArgumentNullException.ThrowIfNull(fields);
        ArgumentNullException.ThrowIfNull(letters);
        ArgumentNullException.ThrowIfNull(rightLetters);
        while (rightLetters.Count > 0 && AnswerLayout.IsSeparator(rightLetters[0]))
        {
            rightLetters.RemoveAt(0);
        }

        if (rightLetters.Count == 0)
        {
            return false;
        }

        var tile = letters.FirstOrDefault(l => l.letter == rightLetters[0]);
        var field = fields.FirstOrDefault(f => f.isEmpty);
        if (tile is null || field is null)
        {
            return false;
        }

        rightLetters.RemoveAt(0);
        tile.Play(Letter.FadeOut);
        if (tile.button is not null)
        {
            tile.button.Interactable = false;
        }

        field.Fill(tile, locked: true);
        tile.ClearLetter();
        return true;
    }

    /// <summary>The reveal-one-letter hint: the player's letters go back, then the next letter is revealed.</summary>
    public static bool RevealOneLetter(IReadOnlyList<LetterField> fields, IReadOnlyList<Letter> letters, List<char> rightLetters)
    {
        ClearAll(fields);
        return RevealLetter(fields, letters, rightLetters);
    }

    /// <summary>The solve hint: reveals letter after letter until the answer is complete or nothing more can be revealed.</summary>
    public static void SolveTask(IReadOnlyList<LetterField> fields, IReadOnlyList<Letter> letters, List<char> rightLetters)
    {
        ArgumentNullException.ThrowIfNull(rightLetters);
        ClearAll(fields);
        while (rightLetters.Count > 0 && RevealLetter(fields, letters, rightLetters))
        {
        }
    }

    /// <summary>
    /// The remove-letters hint: takes most surplus tiles out of play at random. At most 3 surplus tiles stay
    /// for fewer than 4 answer cells, 2 for fewer than 8, else 1; each stays with a chance of one in three
    /// while fewer than that have stayed.
    /// </summary>
    public static void RemoveWrongLetters(IReadOnlyList<LetterField> fields, IReadOnlyList<Letter> letters, IReadOnlyList<char> rightLetters, Engine.Timing.GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(letters);
        ArgumentNullException.ThrowIfNull(rightLetters);
        ArgumentNullException.ThrowIfNull(random);
        ClearAll(fields);
        var needed = rightLetters.ToList();
        var limit = rightLetters.Count < 4 ? 3 : rightLetters.Count < 8 ? 2 : 1;
        var kept = 0;
        foreach (var tile in letters)
        {
            if (!tile.Interactable)
            {
                continue;
            }

            var at = needed.IndexOf(tile.letter);
            if (at >= 0 && tile.HasLetter)
            {
                needed.RemoveAt(at);
                continue;
            }

            if (kept < limit && random.Range(0, 3) == 0)
            {
                kept += 1;
                continue;
            }

            DisableButton(tile.button!);
        }
    }

    /// <summary>Takes a tile (or any button) out of play: it fades out, stops being interactable and shows half transparent.</summary>
    public static void DisableButton(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.GameObject.GetComponent<ClipPlayer>()?.Play(Letter.FadeOut);
        button.Interactable = false;
        if (button.GameObject.GetComponent<Image>() is { } image && image.Alpha > 0.9f)
        {
            image.Alpha -= 0.5f;
        }
    }

    /// <summary>Puts a button back into play.</summary>
    public static void EnableButton(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.GameObject.GetComponent<ClipPlayer>()?.Play(Letter.FadeIn);
        button.Interactable = true;
        if (button.GameObject.GetComponent<Image>() is { } image && image.Alpha <= 0.5f)
        {
            image.Alpha += 0.5f;
        }
    }
}
