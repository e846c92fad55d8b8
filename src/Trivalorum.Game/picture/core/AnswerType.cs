namespace Trivalorum.Game.Picture.Core;

/// <summary>How a level is answered: letter tiles or a choice of texts.</summary>
public enum AnswerType
{
    Letters = 0,
    Variants = 1,
}
