using System.Text.Json.Nodes;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;

namespace Trivalorum.Game.Tests.Picture.Modes;

/// <summary>
/// The fixture content with its first category ("animals") switched to one reveal mode, its levels given
/// wrong answers when asked (variant levels), and the play scene opened on it.
/// </summary>
internal static class ModeGame
{
    public const string Category = "animals";
    public static readonly string[] WrongAnswers = ["fox", "owl", "bee"];

    public static PictureGame Create(GameMode mode, bool variants = false, string? settings = null, Action<string>? data = null, string[]? wrong = null, bool noImage = false) =>
        new(settings: settings, data: data, details: details => Rewrite(details, mode, variants ? wrong ?? WrongAnswers : null, noImage));

    /// <summary>Opens the play scene on the category and waits until input is open (tiles in, or variants dealt, or the bet box shown).</summary>
    public static LevelFrontendController Open(this PictureGame game)
    {
        game.UntilLoaded();
        game.Controller.CurrentCategory = game.Controller.GetCategoryByName(Category);
        game.Runtime.OpenSceneNow(PictureScenes.PlayName);
        return game.UntilOpen();
    }

    public static LevelFrontendController UntilOpen(this PictureGame game, int maxFrames = 400)
    {
        game.Host.RunUntil(game.Runtime, () => game.Runtime.FindComponent<LevelFrontendController>() is { } s && s.IsImageReady && !LevelStateController.isPaused, maxFrames);
        game.Frame();
        return game.Screen();
    }

    /// <summary>Restarts the level: the scene is opened again on the same category.</summary>
    public static LevelFrontendController Restart(this PictureGame game)
    {
        game.Runtime.Scenes.Load(PictureScenes.PlayName);
        game.Frame();
        return game.UntilOpen();
    }

    public static ChoseAnAnswerManager Variants(this PictureGame game) => game.Screen().taskImage!.GetComponent<ChoseAnAnswerManager>()!;

    private static void Rewrite(string details, GameMode mode, string[]? wrong, bool noImage)
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(details, "localizations"), "*.json"))
        {
            var root = JsonNode.Parse(File.ReadAllText(file))!;
            var category = root["tasksData"]!.AsArray().First(c => (string?)c!["folderName"] == Category)!;
            category["gameType"] = mode.ToString();
            foreach (var level in category["Levels"]!.AsArray())
            {
                level!["wrongAnswers"] = new JsonArray((wrong ?? []).Select(w => (JsonNode)JsonValue.Create(w)!).ToArray());
                level["noImage"] = noImage;
            }

            File.WriteAllText(file, root.ToJsonString());
        }

        var manifest = Path.Combine(details, "pictures.json");
        var pictures = JsonNode.Parse(File.ReadAllText(manifest))!;
        var map = pictures["pictures"]!.AsObject();
        string[] others = ["Pictures/animals/cat", "Pictures/animals/lion", "Pictures/animals/horse"];
        for (var i = 0; i < others.Length; i++)
        {
            map[$"content/nature/{Category}/1_{i + 2}"] = others[i];
        }

        File.WriteAllText(manifest, pictures.ToJsonString());
    }
}
