namespace Trivalorum.Game.Picture.Loading;

/// <summary>Where the content comes from, the languages and their loading texts. Always read from the packed resources.</summary>
public sealed class LoadingSettings
{
    public Localization[] localizations = [new()];
    public bool isContentStoredOnWebServer;
    public string httpStorageUrl = "";
    public string checkInternetConnectionUrl = "http://127.0.0.1:5181/health";
    public string checkHostConnectionFile = "index.html";
    public string remoteImagesExtension = "png";

    /// <summary>The step texts of a type in a language; an empty record when there are none.</summary>
    public LoadingStepData getByTypeAndLanguage(LoadingStepType type, string language) =>
        Messages(language)?.localizedLoadingSteps?.FirstOrDefault(s => s is not null && s.type == type) ?? new LoadingStepData();

    public string getStartingMessage(string language) => Messages(language)?.startingMessage ?? "";

    public string getErrorPopupTitle(string language) => Messages(language)?.errorPopupTitle ?? "";

    public string getErrorPopupReload(string language) => Messages(language)?.errorPopupReload ?? "";

    public string getErrorPopupQuit(string language) => Messages(language)?.errorPopupQuit ?? "";

    public string getFileNotFoundMessage(string language) => Messages(language)?.fileNotFoundMessage ?? "";

    public string getUnknownErrorMessage(string language) => Messages(language)?.unknownErrorMessage ?? "";

    public string getDefaultLoadingBarMessage(string language) => Messages(language)?.defaultLoadingBarMessage ?? "";

    // A language without an entry (never passed by the callers) gets the first entry's texts rather than nothing.
    private LocalizedLoadingSteps? Messages(string language) =>
        (localizations.FirstOrDefault(l => l?.filename == language) ?? localizations.FirstOrDefault())?.messages;
}
