using System.Globalization;
using System.Text.Json.Serialization;

namespace Trivalorum.Game.Picture.Core;

/// <summary>
/// One task: a picture (or four, or none) and the word or phrase to find. A plain value: callers get
/// copies (<see cref="Clone"/>), never the store's own record.
/// </summary>
public sealed class Level : IResource, IJsonOnDeserialized
{
    public int index;
    public GameMode gameType;
    public string rightAnswer = "";
    public bool noImage;
    public int cost;
    public int reward;
    public string? imageText;
    public string[] wrongAnswers = [];
    public string? imageDescription;
    public int number;

    [JsonIgnore]
    public bool isComplete;

    [JsonIgnore]
    public List<string>? parents;

    /// <summary>The all-zero record (index 0: no such level); also what the reader fills.</summary>
    public Level()
    {
    }

    public Level(int index)
    {
        this.index = index;
        rightAnswer = "?";
    }

    [JsonIgnore]
    public string Name => index.ToString(CultureInfo.InvariantCulture);

    [JsonIgnore]
    public IReadOnlyList<string> Parents => parents ?? (IReadOnlyList<string>)[];

    [JsonIgnore]
    public GameMode GameType => gameType;

    /// <summary>Three or more wrong answers make a choice of texts; fewer make a letters level.</summary>
    [JsonIgnore]
    public AnswerType AnswerType => wrongAnswers is { Length: > 2 } ? AnswerType.Variants : AnswerType.Letters;

    /// <summary>The alternative keys of the content: "number" for "index", "cost" for "reward".</summary>
    public void OnDeserialized()
    {
        if (number != 0 && index == 0)
        {
            index = number;
        }

        if (cost != 0 && reward == 0)
        {
            reward = cost;
        }

        rightAnswer ??= "";
        wrongAnswers ??= [];
    }

    public Level Clone()
    {
        var copy = (Level)MemberwiseClone();
        copy.wrongAnswers = (string[])wrongAnswers.Clone();
        copy.parents = parents is null ? null : [.. parents];
        return copy;
    }
}
