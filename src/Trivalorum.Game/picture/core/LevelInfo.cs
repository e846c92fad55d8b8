using System.Text.Json.Serialization;

namespace Trivalorum.Game.Picture.Core;

/// <summary>
/// The saved progress of one category: the level the player is on and the hint state of that level.
/// Fields are written to the progress file in this order (fixed, so the file keeps its shape). A plain value with value equality.
/// </summary>
public sealed class LevelInfo : IEquatable<LevelInfo>
{
    [JsonPropertyOrder(0)]
    public string? directoryName;
    [JsonPropertyOrder(1)]
    public int currentLevel;
    [JsonPropertyOrder(2)]
    public int lettersOppened;
    [JsonPropertyOrder(3)]
    public bool isLettersRemoved;
    [JsonPropertyOrder(4)]
    public int openedPictures;
    [JsonPropertyOrder(5)]
    public int[]? openedPlanks;
    [JsonPropertyOrder(6)]
    public string? maskPath;

    /// <summary>Answer variants removed by hints in the current level; reached through <see cref="DisclosedAnswers"/>.</summary>
    [JsonPropertyOrder(7)]
    public List<string>? disclosedAnswers;
    [JsonPropertyOrder(8)]
    public bool chanseUsed;
    [JsonPropertyOrder(9)]
    public bool isNewRecord;
    [JsonPropertyOrder(10)]
    public int levelBet;
    [JsonPropertyOrder(11)]
    public List<FailedLevel>? failedLevels;

    [JsonIgnore]
    public List<string> DisclosedAnswers
    {
        get => disclosedAnswers ??= [];
        set => disclosedAnswers = value;
    }

    /// <summary>Clears the hint state of the current level; where the player is and the failed levels stay.</summary>
    public void ResetHints()
    {
        lettersOppened = 0;
        levelBet = 0;
        isLettersRemoved = false;
        chanseUsed = false;
        openedPictures = 0;
        openedPlanks = null;
        maskPath = null;
        disclosedAnswers = null;
    }

    public LevelInfo Clone()
    {
        var copy = (LevelInfo)MemberwiseClone();
        copy.openedPlanks = (int[]?)openedPlanks?.Clone();
        copy.disclosedAnswers = disclosedAnswers is null ? null : [.. disclosedAnswers];
        copy.failedLevels = failedLevels?.Select(f => f.Clone()).ToList();
        return copy;
    }

    /// <summary>The same record as the file writes it: absent strings as "", absent lists as empty lists.</summary>
    internal LevelInfo ForWriting()
    {
        var copy = Clone();
        copy.directoryName ??= "";
        copy.maskPath ??= "";
        copy.openedPlanks ??= [];
        copy.disclosedAnswers ??= [];
        copy.failedLevels ??= [];
        return copy;
    }

    // Absent and empty are the same thing in the file, so they compare equal.
    public bool Equals(LevelInfo? other) =>
        other is not null
        && (directoryName ?? "") == (other.directoryName ?? "")
        && currentLevel == other.currentLevel
        && lettersOppened == other.lettersOppened
        && isLettersRemoved == other.isLettersRemoved
        && openedPictures == other.openedPictures
        && (openedPlanks ?? []).SequenceEqual(other.openedPlanks ?? [])
        && (maskPath ?? "") == (other.maskPath ?? "")
        && (disclosedAnswers ?? []).SequenceEqual(other.disclosedAnswers ?? [])
        && chanseUsed == other.chanseUsed
        && isNewRecord == other.isNewRecord
        && levelBet == other.levelBet
        && (failedLevels ?? []).SequenceEqual(other.failedLevels ?? []);

    public override bool Equals(object? obj) => Equals(obj as LevelInfo);

    public override int GetHashCode() => HashCode.Combine(directoryName ?? "", currentLevel, lettersOppened, levelBet);
}
