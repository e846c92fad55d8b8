using System.Text.Json.Serialization;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>A language of the picture quiz: its display name, its file name (identity) and its loading texts.</summary>
public sealed class Localization : IResource
{
    public string name = "English";
    public string filename = "english";
    public LocalizedLoadingSteps messages = new();

    [JsonIgnore]
    public string Name => filename;

    [JsonIgnore]
    public IReadOnlyList<string> Parents => [];

    [JsonIgnore]
    public GameMode GameType => GameMode.Default;

    /// <summary>The casing rules of this language.</summary>
    [JsonIgnore]
    public QuizCasing Casing => QuizCasing.For(filename);
}
