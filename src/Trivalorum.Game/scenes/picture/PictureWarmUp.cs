using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>
/// Compiles the picture quiz's start-up code on a worker while the player is still in the hub, so opening
/// "Picture" does not wait for it: the readers of the settings, the content and the progress on small
/// samples, the category preparation, and the methods of the start-up and menu types. It touches no game
/// state and no engine object; once per process, since compiled code is shared by every runtime.
/// </summary>
public static class PictureWarmUp
{
    private const string Content = """
        {"tasksData":[{"folderName":"c","localizedName":"C","gameType":"Pixel","Levels":[{"index":1,"rightAnswer":"a b","wrongAnswers":["x","y","z"]}]}],
         "gameItems":[{"key":"play_button","value":"Play {{category}}"}],"subCategories":[{"name":"s","subcategories":["c"]}],"randomLetters":"ab"}
        """;

    private static readonly Type[] StartUpTypes =
    [
        typeof(GameController), typeof(LoadingManager), typeof(LocalResourcesManager), typeof(ResourcesManager), typeof(SaveManager),
        typeof(CategoryPreparation), typeof(CategorySelection), typeof(MainMenuManager), typeof(GenericPopupController),
        typeof(GenericPopupContainer), typeof(BaseThemeColor), typeof(SpriteColor), typeof(TextColor), typeof(LocalizedText),
        typeof(SoundsController), typeof(PictureSceneBuilder), typeof(PictureTemplates), typeof(PopupPages), typeof(PictureUi),
        typeof(PictureSettingsReader), typeof(Utils), typeof(Category), typeof(Level), typeof(SubCategory), typeof(LevelInfo),
    ];

    private static readonly Lazy<Task> Once = new(() => Task.Run(Run));

    /// <summary>Starts the warm-up (the first call in a process does; later calls return the same work).</summary>
    public static Task Start() => Once.Value;

    private static void Run()
    {
        try
        {
            var data = JsonSerializer.Deserialize(Content, PictureJson.Default.LocalizationData)!;
            JsonSerializer.Deserialize("""{"debugButton":false,"colors":[{"key":"Primary","color":"#6C5CE7"}]}""", PictureJson.Default.GameSettings);
            JsonSerializer.Deserialize("""{"localizations":[{"name":"E","filename":"e","messages":{"localizedLoadingSteps":[{"type":"settings"}]}}]}""", PictureJson.Default.LoadingSettings);
            JsonSerializer.Deserialize("""{"pictures":{"a":"b"}}""", PictureJson.Default.PictureManifest);
            var progress = SaveManager.StringToStruct(HexText.TryDecode(HexText.Encode("""{"coinsCount":1,"levelsInfo":[{"directoryName":"c","currentLevel":2}]}"""))!);
            SaveManager.ToJson(progress);
            CategoryPreparation.Prepare(data.tasksData!, data.subCategories, _ => progress.levelsInfo[0], new LockingRules()).Categories[0].Clone();
            Mustache.Render(data.gameItems[0].value, _ => "x");
            QuizCasing.Turkish.Upper("kilitli");
            // A natively compiled build has nothing left to compile.
            if (RuntimeFeature.IsDynamicCodeCompiled)
            {
                foreach (var type in StartUpTypes)
                {
                    Prepare(type);
                }
            }
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Only a head start: whatever is not compiled here is compiled when first used.
            _ = error;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only run where code is compiled at run time, where nothing is trimmed.")]
    private static void Prepare(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all).Where(m => !m.IsAbstract && !m.ContainsGenericParameters))
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }

        foreach (var constructor in type.GetConstructors(all))
        {
            RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
        }
    }
}
