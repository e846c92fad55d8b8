/*
 * Checks that one fake time source, passed in the engine options, drives both the preference store
 * and the runtime's clock.
 */
using Microsoft.Extensions.Time.Testing;
using Trivalorum.Engine.Logging;

namespace Trivalorum.Engine.Tests.Storage;

public sealed class CalendarTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_runtime_has_one_calendar_the_clock_and_the_preference_store_share()
    {
        // Must exist before the runtime is built, which sets the damaged file aside under a name
        // stamped with the fake time.
        File.WriteAllText(_dir.File("prefs.json"), "{ damaged");
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
        using var log = new GameLog { WriteToConsole = false };
        using var rt = new EngineRuntime(new EngineOptions { DataFolder = _dir.Path, Log = log, Time = time, AssetsFolder = RepositoryPaths.Assets });

        Assert.Contains("prefs.json.damaged-20260102T030405Z", _dir.FileNames());
        time.Advance(TimeSpan.FromDays(1));
        Assert.Equal(new DateTime(2026, 1, 3, 3, 4, 5, DateTimeKind.Utc), rt.Clock.UtcNow);
    }
}
