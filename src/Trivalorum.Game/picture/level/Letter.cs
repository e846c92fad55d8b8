using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// A letter tile. It keeps its own letter (lower-cased in the quiz language) and shows it upper-cased; every
/// comparison uses the letter, never the shown text, so casing rules of the machine never matter.
/// </summary>
public sealed class Letter : Component
{
    public const string FadeIn = "FadeIn";
    public const string FadeOut = "FadeOut";

    public Text? textField;
    public Button? button;
    public ClipPlayer? animation;

    /// <summary>The tile's letter; '\0' once a hint has taken it.</summary>
    public char letter;

    /// <summary>Raised when the tile is pressed.</summary>
    public event Action<Letter>? Clicked;

    /// <summary>The tile still carries a letter.</summary>
    public bool HasLetter => letter != '\0';

    public bool Interactable => button is not null && button.Interactable;

    /// <summary>Gives the tile <paramref name="c"/> and shows it in the quiz language's upper case.</summary>
    public void SetLetter(char c, QuizCasing casing)
    {
        ArgumentNullException.ThrowIfNull(casing);
        letter = c;
        if (textField is not null)
        {
            textField.Value = casing.Upper(c.ToString());
        }
    }

    /// <summary>Takes the letter away (a hint revealed it): the tile never matches again.</summary>
    public void ClearLetter()
    {
        letter = '\0';
        if (textField is not null)
        {
            textField.Value = "";
        }
    }

    /// <summary>Bound to the tile's button.</summary>
    public void OnClick() => Clicked?.Invoke(this);

    public void Play(string clip) => animation?.Play(clip);

    protected override void OnDestroy() => Clicked = null;
}
