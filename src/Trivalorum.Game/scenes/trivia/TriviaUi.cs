/*
 * Unpacks one Speech into the four separate texts that the kit's Ui builders take, keeping no
 * state and returning the control Ui builds.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Scenes.Kit;

namespace Trivalorum.Game.Scenes.Trivia;

/// <summary>The kit's builders taking a text of the four languages at once.</summary>
public static class TriviaUi
{
    /// <summary>
    /// Texts are matched by position alone, so the order En, Es, Fr, Tr must stay that of the
    /// parameters of Ui.LocalLabel.
    /// </summary>
    public static Text Label(GameObject parent, string name, float size, Speech text, Color? color = null, bool bold = false) =>
        Ui.LocalLabel(parent, name, size, text.En, text.Es, text.Fr, text.Tr, color, bold);

    /// <summary>
    /// A null textColor is passed on as it is, leaving the choice to Ui.TextButton.
    /// </summary>
    public static Button TextButton(GameObject parent, string name, Color color, Action onClick, float size, Speech text, Color? textColor = null) =>
        Ui.TextButton(parent, name, color, onClick, size, text.En, text.Es, text.Fr, text.Tr, textColor);
}
