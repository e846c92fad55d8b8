using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>The answer buttons of a variant level: each text is the label of one button, its parent.</summary>
public sealed class ChoseAnAnswerBox : Component
{
    public List<Text> buttons = [];

    /// <summary>The line that shows what the level paid once it is answered.</summary>
    public Text? reward;
}
