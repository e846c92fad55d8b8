/*
 * Holds the texts shown while a language loads and when loading fails. The field initialisers
 * supply English, which stands for each text that is not assigned afterwards.
 */
namespace Trivalorum.Game.Picture.Loading;

/// <summary>The loading texts of one language.</summary>
public sealed class LocalizedLoadingSteps
{
    public string defaultLoadingBarMessage = "Loading...";
    public string startingMessage = "Let's get started!";
    public string fileNotFoundMessage = "One of the resources was not found.";
    public string unknownErrorMessage = "Something went wrong.";
    public string errorPopupTitle = "Unable to continue";
    public string errorPopupReload = "Reload";
    public string errorPopupQuit = "Quit";

    /// <summary>
    /// Each entry carries its own LoadingStepType, followed by a progress text and an error text. A
    /// list read from JSON replaces the whole array, so one holding just the settings entry would
    /// leave the other four types without texts.
    /// </summary>
    public LoadingStepData[] localizedLoadingSteps =
    [
        new(LoadingStepType.settings, "Loading Settings...", "Something went wrong while loading game settings. Please try again later!"),
        new(LoadingStepType.resources, "Loading Resources...", "Something went wrong while loading resources. Please try again later!"),
        new(LoadingStepType.game_data, "Loading Game Data...", "Something went wrong while loading game data. Please try again later!"),
        new(LoadingStepType.internet_connection, "Establishing Internet Connection...", "Please check your internet connection and press Reload!"),
        new(LoadingStepType.host_connection, "Establishing Host Connection...", "Something went wrong while establishing connection with the game host. Please try again later!"),
    ];
}
