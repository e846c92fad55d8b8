using Trivalorum.Engine;
using Trivalorum.Game.Advertising;

namespace Trivalorum.Game.Hub;

/// <summary>
/// Addresses and identifiers of the hub: the privacy policy, the other-games list server and the
/// advertisement units, with the house network's behaviour. Packed defaults come from "Settings/hub";
/// an operator can override any of them with a "settings.json" of the same shape in the data folder.
/// </summary>
public sealed record HubSettings
{
    public const string ResourcePath = "Settings/hub";
    public const string OverrideFile = "settings.json";

    public string PrivacyPolicyUrl { get; init; } = "https://trivalorum.example/privacy";

    /// <summary>The server that serves "/OtherGames.txt" (one web address as plain text).</summary>
    public string OtherGamesServer { get; init; } = "http://127.0.0.1:5180";

    public string InterstitialAdUnitId { get; init; } = "house-interstitial-hub";

    public string RewardedAdUnitId { get; init; } = "house-rewarded-hub";

    public AdNetworkSettings Ads { get; init; } = new();

    /// <summary>The packed settings, with the data folder's override on top; defaults when neither exists.</summary>
    public static HubSettings Load(EngineRuntime runtime)
    {
        var settings = runtime.Resources.LoadJson<HubSettings>(ResourcePath) ?? new HubSettings();
        var local = runtime.Data?.ReadAllText(OverrideFile);
        if (local is null)
        {
            return settings;
        }

        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<HubSettings>(local, JsonOptions) ?? settings;
        }
        catch (System.Text.Json.JsonException error)
        {
            runtime.Log.Error($"The settings file '{OverrideFile}' in the data folder is not valid and was ignored: {error.Message}");
            return settings;
        }
    }

    private static readonly System.Text.Json.JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
