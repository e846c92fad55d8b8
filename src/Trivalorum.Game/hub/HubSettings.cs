using Trivalorum.Engine;
using Trivalorum.Game.Advertising;

namespace Trivalorum.Game.Hub;

/// <summary>
/// Addresses and identifiers of the hub: the privacy policy, the other-games list server, the scoreboard
/// server and its connectivity probe (see <see cref="ServicesEndpoint"/>), the advertisement units, with the house network's behaviour. Packed defaults come from "Settings/hub";
/// an operator can override any of them with a "settings.json" of the same shape in the data folder.
/// </summary>
public sealed record HubSettings
{
    public const string ResourcePath = "Settings/hub";
    public const string OverrideFile = "settings.json";

    public string PrivacyPolicyUrl { get; init; } = "https://trivalorum.example/privacy";

    /// <summary>The server that serves "/OtherGames.txt" (one web address as plain text); empty: the scoreboard's services.</summary>
    public string OtherGamesServer { get; init; } = "";

    /// <summary>The scoreboard server as host[:port], without a scheme; empty: the services the game starts inside itself.</summary>
    public string ScoreboardServer { get; init; } = "";

    /// <summary>The page fetched before the scoreboard is shown; empty: the scoreboard services' health page.</summary>
    public string ConnectivityProbeUrl { get; init; } = "";

    public string InterstitialAdUnitId { get; init; } = "house-interstitial-hub";

    public string RewardedAdUnitId { get; init; } = "house-rewarded-hub";

    public AdNetworkSettings Ads { get; init; } = new();

    /// <summary>The packed settings, with the data folder's override on top; defaults when neither exists.</summary>
    public static HubSettings Load(EngineRuntime runtime)
    {
        var settings = Parse(runtime, runtime.Resources.LoadText(ResourcePath), "The packed " + ResourcePath) ?? new HubSettings();
        var local = runtime.Data?.ReadAllText(OverrideFile);
        return local is null ? settings : Parse(runtime, local, $"The settings file '{OverrideFile}' in the data folder") ?? settings;
    }

    private static HubSettings? Parse(EngineRuntime runtime, string? json, string what)
    {
        if (json is null)
        {
            return null;
        }

        try
        {
            return System.Text.Json.JsonSerializer.Deserialize(json, HubSettingsJson.Default.HubSettings);
        }
        catch (System.Text.Json.JsonException error)
        {
            runtime.Log.Error($"{what} is not valid and was ignored: {error.Message}");
            return null;
        }
    }
}
