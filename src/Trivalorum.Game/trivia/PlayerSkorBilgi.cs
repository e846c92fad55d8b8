using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Trivia;

/// <summary>One row of the scoreboard: rank, level and name.</summary>
public sealed class PlayerSkorBilgi : Component
{
    public Text? RankText;
    public Text? LevelText;
    public Text? NameText;

    public void Set(string rank, string level, string name)
    {
        RankText?.Value = rank;
        LevelText?.Value = level;
        NameText?.Value = name;
    }
}
