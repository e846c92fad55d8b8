/*
 * Loads the hub settings three times from one runtime with a temporary data folder: without an
 * override file, with a valid one and with broken JSON. The runtime is not rebuilt in between, so
 * the test also relies on Load reading the override file again at each call.
 */
using Trivalorum.Engine;
using Trivalorum.Engine.Logging;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Tests.Support;

namespace Trivalorum.Game.Tests.Hub;

public class HubSettingsTests
{
    [Fact]
    public void Packed_settings_load_and_a_data_folder_file_overrides_them()
    {
        var folder = Directory.CreateTempSubdirectory("trivalorum-settings-");
        try
        {
            using var log = new GameLog { WriteToConsole = false };
            using var runtime = new EngineRuntime(new EngineOptions { AssetsFolder = RepositoryPaths.Assets, DataFolder = folder.FullName, Log = log });
            var packed = HubSettings.Load(runtime);
            Assert.Equal("house-rewarded-hub", packed.RewardedAdUnitId);
            Assert.Equal(0.9, packed.Ads.FillRate);

            File.WriteAllText(Path.Combine(folder.FullName, HubSettings.OverrideFile), """{ "otherGamesServer": "https://games.example", "ads": { "fillRate": 0.5 } }""");
            var local = HubSettings.Load(runtime);
            Assert.Equal("https://games.example", local.OtherGamesServer);
            Assert.Equal(0.5, local.Ads.FillRate);

            File.WriteAllText(Path.Combine(folder.FullName, HubSettings.OverrideFile), "{ not json");
            // A broken override gives back the packed values and a log line instead of an
            // exception.
            Assert.Equal(packed, HubSettings.Load(runtime));
            Assert.Contains(log.Recent, l => l.Contains("is not valid"));
        }
        finally
        {
            // The runtime and the log are disposed on leaving the try block, so this runs after
            // both.
            folder.Delete(recursive: true);
        }
    }
}
