using System.Text.Json.Serialization;

namespace Trivalorum.Game.Trivia;

/// <summary>One trivia level: its number (its place in the list and its button), the best score of each difficulty out of 20, and whether it is locked.</summary>
public sealed record Levels(int LevelID, int DogruKolay, int DogruOrta, int DogruZor, bool KapaliDurum)
{
    /// <summary>The sum of the three best scores, out of 60.</summary>
    [JsonIgnore]
    public int Sum => DogruKolay + DogruOrta + DogruZor;

    /// <summary>The best score of difficulty 1 (easy), 2 (medium) or 3 (hard); null for another value.</summary>
    public int? Best(int zorluk) => zorluk switch
    {
        1 => DogruKolay,
        2 => DogruOrta,
        3 => DogruZor,
        _ => null,
    };

    /// <summary>This level with the best score of difficulty <paramref name="zorluk"/> set; unchanged for another value.</summary>
    public Levels WithBest(int zorluk, int score) => zorluk switch
    {
        1 => this with { DogruKolay = score },
        2 => this with { DogruOrta = score },
        3 => this with { DogruZor = score },
        _ => this,
    };
}
