using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Timing;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Picture.Core;

/// <summary>The hints of a variant level: wrong answers removed, the chance to make a mistake.</summary>
public static partial class Utils
{
    public const string WrongHide = "WrongHide";
    public const string WrongOnStart = "WrongOnStart";
    public const string IsLoop = "isLoop";

    /// <summary>
    /// Hides one wrong answer chosen among those still shown, takes it out of <paramref name="items"/> and returns
    /// its label; none (and nothing changed) when no wrong answer is left to remove.
    /// </summary>
    public static string? RemoveOneWrongAnswer(List<Button> items, GameRandom random) =>
        RemoveWrongAnswers(items, 1, random) is [var one] ? one : null;

    /// <summary>Hides up to two wrong answers still shown (fewer when fewer are left); their labels, empty when none was.</summary>
    public static string[] RemoveTwoWrongAnswers(List<Button> items, GameRandom random) => RemoveWrongAnswers(items, 2, random);

    /// <summary>The blinking display of the second chance on every answer button.</summary>
    public static void ChanseToMistake(IEnumerable<Animator> animators, bool value)
    {
        ArgumentNullException.ThrowIfNull(animators);
        foreach (var animator in animators)
        {
            animator.SetBool(IsLoop, value);
        }
    }

    /// <summary>Whether a wrong-answer button still shows and can be chosen.</summary>
    public static bool IsRemovable(Button button)
    {
        if (button is null || button.IsDestroyed || !button.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        var animator = button.GetComponent<Animator>();
        return animator is null || (!animator.GetBool(WrongHide) && !animator.GetBool(WrongOnStart));
    }

    private static string[] RemoveWrongAnswers(List<Button> items, int count, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(random);
        items.RemoveAll(b => !IsRemovable(b));
        if (items.Count == 0)
        {
            return [];
        }

        random.Shuffle(items);
        var taken = items.Take(count).ToList();
        foreach (var button in taken)
        {
            button.GetComponent<Animator>()?.SetBool(WrongHide, true);
            button.Interactable = false;
            items.Remove(button);
        }

        Sesler.SesOynat(6);
        return taken.Select(b => b.GetComponentInChildren<Text>()?.Value ?? "").ToArray();
    }
}
