/*
 * Runs the picture quiz against a loopback ContentServer and checks how it downloads, caches and
 * falls back to what the device holds. A typical test calls Start, pumps the game with UntilRemote
 * until a screen or load state appears, then compares the server's record of requests with the
 * files under the game's Downloads folder. Tests spanning several runs pass a keep folder, which
 * KeptGame copies in at the start and back out on Dispose, so one game must be disposed before the
 * next can see its files. Entries and Zip take archives apart and rebuild them altered.
 */
using System.IO.Compression;
using System.Text;
using Trivalorum.Engine.Graphics;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Tests.Picture.Remote;

public class RemoteContentTests
{
    /// <summary>
    /// These paths serve both as keys into the server's files and as paths below the device's
    /// Downloads folder. That works because the names hold no character that escaping would change.
    /// </summary>
    private const string Settings = "Android/details/settings";
    private const string Localizations = "Android/details/localizations";
    private const string Flags = "Android/details/flags";
    private const string AnimalsIcon = "content/nature/animals/icon.png";

    [Fact]
    public void The_quiz_starts_from_the_server_and_fills_the_device_cache_with_each_archive_fetched_once()
    {
        using var server = new ContentServer();
        using var kgame = Start(server.Settings());
        var game = kgame.Game;

        // The category buttons appear only after the archives are loaded, so waiting for them also
        // waits for the downloads that are counted below.
        game.UntilRemote(() => game.Runtime.FindComponent<CategorySelection>() is { Buttons.Count: > 0 });

        Assert.IsType<RemoteResourcesManager>(game.Controller.ResourcesManager);
        Assert.Equal(["SubCategory_nature", "SubCategory_things", "SubCategory_world"], game.Selection.Buttons.Select(b => b.Name));
        foreach (var archive in new[] { Settings, Localizations, Flags })
        {
            Assert.Equal(1, server.Count(archive));
            // The cache holds the archive exactly as it was served, byte for byte, not an unpacked
            // or rewritten form.
            Assert.Equal(server.Files[archive], File.ReadAllBytes(Path.Combine(game.DataDir, "Downloads", archive)));
        }

        Assert.True(File.Exists(Path.Combine(game.DataDir, "Downloads", "content", "nature", "icon.png")));
        // The server cuts the query off before it records a path, so the version stamp has to be
        // checked in its own queue. Every request carries one, pictures included.
        Assert.All(server.Queries, q => Assert.Matches("^v=[0-9]+$", q));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void With_the_server_down_the_quiz_plays_from_the_checked_device_copy_and_without_one_shows_the_error()
    {
        var data = Path.Combine(Path.GetTempPath(), "remote-offline-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first run only fills the keep folder. Leaving this block disposes the game,
            // which copies its data to the folder, and then the server.
            using (var server = new ContentServer())
            {
                using var kfirst = Start(server.Settings(), keep: data);
                var first = kfirst.Game;
                first.UntilRemote(() => first.Runtime.FindComponent<CategorySelection>() is { Buttons.Count: > 0 });
            }

            // The address belonged to a server that is already closed, so connections fail
            // outright instead of getting an error status.
            var down = "{\"Loading\": {\"isContentStoredOnWebServer\": true, \"httpStorageUrl\": \"" + ContentServer.Unreachable() + "\"}}";
            using (var koffline = Start(down, keep: data))
            {
                var offline = koffline.Game;
                offline.UntilRemote(() => offline.Runtime.FindComponent<CategorySelection>() is { Buttons.Count: > 0 });
                Assert.True(((RemoteResourcesManager)offline.Controller.ResourcesManager!).UsedDeviceCopy);
                // The failed download is still logged even though the device copy takes over, so
                // this run is expected to have errors while showing no popup.
                Assert.Contains(offline.Errors, e => e.StartsWith("HTTP error: ", StringComparison.Ordinal) && e.EndsWith("/Downloads/Android/details/settings", StringComparison.Ordinal));
                Assert.Null(offline.Runtime.FindComponent<ErrorPopup>());
                Assert.Equal(3, offline.Selection.Buttons.Count);
                // The notice is read only after two more frames, which give it time to be created
                // and filled with text.
                offline.Frames(2);
                Assert.Equal(OfflineNotice.Message(0), offline.Text("OfflineNotice/Text"));
            }

            // Without a keep folder this game starts with no cached archives, so nothing can stand
            // in for the server. The first archive it misses is the settings one, whose own error
            // message is expected.
            using var kfresh = Start(down);

            var fresh = kfresh.Game;
            fresh.UntilRemote(() => fresh.Runtime.FindComponent<ErrorPopup>() is not null);
            Assert.Equal(fresh.Controller.LoadingSettings.getByTypeAndLanguage(LoadingStepType.settings, "english").errorMessage, fresh.Controller.errorMessage);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    public static TheoryData<string, string> BadArchives => new()
    {
        { "an HTML error page", "html" },
        { "a truncated zip", "truncated" },
        { "a zip without its version", "no-version" },
        { "a zip without a needed entry", "no-entry" },
        { "a zip of too many entries", "many" },
    };

    [Theory]
    [MemberData(nameof(BadArchives))]
    public void A_bad_archive_never_replaces_the_last_good_copy_which_then_serves(string what, string kind)
    {
        // The description only makes the case readable in the test results; kind selects the
        // damage.
        _ = what;
        var data = Path.Combine(Path.GetTempPath(), "remote-bad-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var server = new ContentServer();
            using (var kfirst = Start(server.Settings(), keep: data))
            {
                var first = kfirst.Game;
                first.UntilRemote(() => first.Runtime.FindComponent<CategorySelection>() is { Buttons.Count: > 0 });
            }

            var good = File.ReadAllBytes(Path.Combine(data, "Downloads", Localizations));
            // Each kind breaks a different check. The HTML page is no zip at all, and half a zip
            // has lost the directory of entries that stands at its end. The next two are readable
            // zips that lack one entry, "version" or "french", and the last keeps every good entry
            // but adds 80 more. Only the localizations archive is damaged, so settings and flags
            // still arrive normally.
            server.Files[Localizations] = kind switch
            {
                "html" => Encoding.UTF8.GetBytes("<html><body>502 Bad Gateway</body></html>"),
                "truncated" => good[..(good.Length / 2)],
                "no-version" => Zip(Entries(good).Where(e => e.Key != "version")),
                "no-entry" => Zip(Entries(good).Where(e => e.Key != "french")),
                _ => Zip(Entries(good).Concat(Enumerable.Range(0, 80).Select(i => new KeyValuePair<string, byte[]>("extra" + i, [1])))),
            };

            using var ksecond = Start(server.Settings(), keep: data);

            var second = ksecond.Game;
            second.UntilRemote(() => second.Runtime.FindComponent<CategorySelection>() is { Buttons.Count: > 0 });
            Assert.Equal(good, File.ReadAllBytes(Path.Combine(data, "Downloads", Localizations)));
            // One refused archive is enough to set this flag, although the server is up and the
            // other two archives are good.
            Assert.True(((RemoteResourcesManager)second.Controller.ResourcesManager!).UsedDeviceCopy);
            Assert.Contains(second.Errors, e => e.Contains("was refused", StringComparison.Ordinal));
        }
        finally
        {
            // The games declared in the try block are disposed before this runs, so their copy
            // back to the folder is finished and cannot create it again after the deletion.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_new_content_version_drops_the_cached_pictures_and_the_same_version_keeps_them()
    {
        var data = Path.Combine(Path.GetTempPath(), "remote-version-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var server = new ContentServer();
            var icon = Path.Combine(data, "Downloads", "content", "nature", "icon.png");
            var stale = Path.Combine(data, "Downloads", "content", "nature", "animals", "3.png");
            using (var kfirst = Start(server.Settings(), keep: data))
            {
                var first = kfirst.Game;
                first.UntilRemote(() => first.Runtime.FindComponent<CategorySelection>() is { Buttons.Count: > 0 });
            }

            Directory.CreateDirectory(Path.GetDirectoryName(stale)!);
            // Any file will do as the cached picture, since only its presence is looked at, never
            // its content.
            File.Copy(icon, stale);
            using (var ksame = Start(server.Settings(), keep: data))
            {
                var same = ksame.Game;
                same.UntilRemote(() => same.Runtime.FindComponent<CategorySelection>() is { Buttons.Count: > 0 });
            }

            Assert.True(File.Exists(stale));
            // Two runs have passed with one request between them: the second run took the icon
            // from the cache because the version was unchanged.
            Assert.Equal(1, server.Count("content/nature/icon.png"));

            foreach (var archive in new[] { Settings, Localizations, Flags })
            {
                // The version entry is replaced in all three archives, so they agree on the new
                // version, and the other entries keep their content. The text ends in a line
                // break, which is why the stored version is trimmed before it is compared.
                server.Files[archive] = Zip(Entries(server.Files[archive]).Select(e => e.Key == "version" ? new KeyValuePair<string, byte[]>("version", "0123456789abcdef\n"u8.ToArray()) : e));
            }

            using var kchanged = Start(server.Settings(), keep: data);

            var changed = kchanged.Game;
            changed.UntilRemote(() => changed.Runtime.FindComponent<CategorySelection>() is { Buttons.Count: > 0 });
            // The path is moved from the keep folder to the running game's own data folder,
            // because the game works there and copies back only on Dispose.
            Assert.False(File.Exists(Path.Combine(changed.DataDir, Path.GetRelativePath(data, stale))));
            // The count covers all three runs: one request from the first, none from the second
            // and one after the version change emptied the cache.
            Assert.Equal(2, server.Count("content/nature/icon.png"));
            Assert.Equal("0123456789abcdef", File.ReadAllText(Path.Combine(changed.DataDir, "Downloads", "content.version")).Trim());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_picture_on_the_device_is_not_asked_for_again_and_comes_in_the_next_frame()
    {
        using var server = new ContentServer();
        using var kgame = Start(server.Settings());
        var game = kgame.Game;
        game.UntilRemote(() => game.Controller.IsDataReady);
        var resources = game.Controller.ResourcesManager!;
        var level = game.Controller.GetTasksInfo("animals")![0];

        var first = resources.GetAsync<LevelImagesResource>(level, true);
        game.UntilRemote(() => first.state == ProcessingState.complete);
        // The count is taken after the first load is complete, so any request made by the second
        // load would raise it.
        var asked = server.Asked.Count;
        var again = resources.GetAsync<LevelImagesResource>(level, true);
        // A single frame is enough when the picture is on the device; a load that went to the
        // network would still be running at the check below.
        game.Frame();

        Assert.Equal(ProcessingState.complete, again.state);
        Assert.Single(again.result!.GetAll());
        Assert.Equal(asked, server.Asked.Count);
        Assert.Equal(1, server.Count("content/nature/animals/1.png"));
    }

    [Theory]
    [InlineData("1_2")]
    [InlineData("1_4")]
    public void A_missing_picture_of_four_fails_the_whole_load_and_logs_its_address_without_the_stamp(string missing)
    {
        using var server = new ContentServer();
        // The other three pictures of the level are made from 1.png, and then the one under test
        // is taken away, so exactly one request can fail.
        foreach (var n in new[] { "1_2", "1_3", "1_4" })
        {
            server.Files["content/nature/animals/" + n + ".png"] = server.Files["content/nature/animals/1.png"];
        }

        server.Files.TryRemove("content/nature/animals/" + missing + ".png", out _);
        using var kgame = Start(server.Settings());
        var game = kgame.Game;
        game.UntilRemote(() => game.Controller.IsDataReady);
        var level = game.Controller.GetTasksInfo("animals")![0];
        level.gameType = GameMode.FourImages;

        var load = game.Controller.ResourcesManager!.GetAsync<LevelImagesResource>(level, true);
        // Waiting for either end state lets the test go on to its checks when the load fails,
        // instead of waiting for a completion that never comes.
        game.UntilRemote(() => load.state is ProcessingState.complete or ProcessingState.failed);

        Assert.Null(load.result);
        Assert.Contains("HTTP error: " + server.BaseUrl + "/Downloads/content/nature/animals/" + missing + ".png", game.Errors);
        // The pictures are fetched in order and the load stops at the first failure: with 1_2
        // missing, 1_3 is never asked for. With 1_4 missing there is no later picture to check, so
        // a name that nobody requests is used.
        Assert.Equal(0, server.Count("content/nature/animals/" + (missing == "1_2" ? "1_3" : "none") + ".png"));
    }

    [Fact]
    public void A_truncated_picture_is_never_written_and_is_asked_for_again()
    {
        using var server = new ContentServer();
        var whole = server.Files["content/nature/animals/1.png"];
        // The answer has status 200 but only the first third of the bytes, so the status alone
        // does not show that the picture is incomplete.
        server.Override = path => path == "content/nature/animals/1.png"
            ? new LoopbackHttpServer.Response(200, whole[..(whole.Length / 3)], "image/png") { EndsAtClose = true }
            : null;
        using var kgame = Start(server.Settings());
        var game = kgame.Game;
        game.UntilRemote(() => game.Controller.IsDataReady);
        var level = game.Controller.GetTasksInfo("animals")![0];
        var file = Path.Combine(game.DataDir, "Downloads", "content", "nature", "animals", "1.png");

        var load = game.Controller.ResourcesManager!.GetAsync<LevelImagesResource>(level, true);
        game.UntilRemote(() => load.state is ProcessingState.complete or ProcessingState.failed);
        Assert.Null(load.result);
        Assert.False(File.Exists(file));

        // Without the override the server answers from its files again, which still hold the whole
        // picture.
        server.Override = null;
        var retry = game.Controller.ResourcesManager.GetAsync<LevelImagesResource>(level, true);
        game.UntilRemote(() => retry.state is ProcessingState.complete or ProcessingState.failed);
        Assert.NotNull(retry.result);
        Assert.Equal(whole, File.ReadAllBytes(file));
        // The server records a path before it consults the override, so the truncated answer
        // counts as well: one request for it and one for the retry.
        Assert.Equal(2, server.Count("content/nature/animals/1.png"));
    }

    [Fact]
    public void Two_loads_of_one_picture_at_once_fetch_it_once()
    {
        using var server = new ContentServer();
        using var kgame = Start(server.Settings());
        var game = kgame.Game;
        game.UntilRemote(() => game.Controller.IsDataReady);
        var level = game.Controller.GetTasksInfo("food")![0];

        // Both loads start before a frame runs, so the second finds the first still under way. It
        // has to join that download, and both must end with the same picture object.
        var a = game.Controller.ResourcesManager!.GetAsync<LevelImagesResource>(level, true);
        var b = game.Controller.ResourcesManager.GetAsync<LevelImagesResource>(level, true);
        game.UntilRemote(() => a.state == ProcessingState.complete && b.state == ProcessingState.complete);

        Assert.Same(a.result!.GetFirst(), b.result!.GetFirst());
        Assert.Equal(1, server.Count("content/things/food/1.png"));
    }

    [Fact]
    public void Preloading_the_next_level_tries_three_times_and_stops_when_the_level_changes()
    {
        using var server = new ContentServer();
        // The second picture of both categories is removed so that preloading it fails and has to
        // be repeated.
        server.Files.TryRemove("content/nature/animals/2.png", out _);
        server.Files.TryRemove("content/nature/flowers/2.png", out _);
        using var kgame = Start(server.Settings());
        var game = kgame.Game;
        game.UntilRemote(() => game.Controller.IsDataReady);
        var controller = game.Controller;
        // This flag is static, so it belongs to the whole process and not to this game.
        LevelStateController.IsLevelReady = true;

        controller.CurrentCategory = controller.GetCategoryByName("animals");
        controller.StartPreloadingNextLevel();
        // The condition never holds, so the call just lets the game run up to its limits, 12
        // seconds or 1200 frames. That leaves room for a fourth attempt, which must not come.
        game.UntilRemote(() => false, seconds: 12, frames: 60 * 20);
        Assert.Equal(3, server.Count("content/nature/animals/2.png"));
        Assert.Equal(3, controller.attemptsToLoadNextLevelResource);

        controller.CurrentCategory = controller.GetCategoryByName("flowers");
        controller.StartPreloadingNextLevel();
        // The category is switched right after the first failed request, while further attempts
        // are still due. The 8 seconds that follow would be enough to see them, so a count that
        // stays at 1 shows they were dropped.
        game.UntilRemote(() => server.Count("content/nature/flowers/2.png") == 1);
        controller.CurrentCategory = controller.GetCategoryByName("animals");
        game.UntilRemote(() => false, seconds: 8, frames: 60 * 10);
        Assert.Equal(1, server.Count("content/nature/flowers/2.png"));
    }

    /// <summary>
    /// Each name stands beside its escaped form, or null when it must be refused. Letters outside
    /// ASCII are escaped byte by byte from UTF-8, so "ç" becomes %C3%A7 and "ğ" becomes %C4%9F. The
    /// refused names are those that are empty, step through folders, or contain a separator or a
    /// drive.
    /// </summary>
    public static TheoryData<string, string?> Segments => new()
    {
        { "a#b", "/a%23b" },
        { "what?", "/what%3F" },
        { "100%", "/100%25" },
        { "two words", "/two%20words" },
        { "çiçek ağacı", "/%C3%A7i%C3%A7ek%20a%C4%9Fac%C4%B1" },
        { "..", null },
        { ".", null },
        { "", null },
        { "/x", null },
        { "a\\b", null },
        { "C:", null },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Content_names_are_escaped_in_addresses_and_hostile_ones_refused(string segment, string? escaped)
    {
        if (escaped is null)
        {
            Assert.Throws<ArgumentException>(() => ContentPaths.Url("http://h", ["content", segment]));
            Assert.Throws<ArgumentException>(() => ContentPaths.DataPath(["Downloads", "content", segment]));
            return;
        }

        // Only the address is escaped. For "a#b" it ends in content/a%23b, while the device path
        // keeps content/a#b. The base address may end in a slash without doubling it.
        Assert.Equal("http://h/Downloads/content" + escaped, ContentPaths.Url("http://h/Downloads/", ["content", segment]));
        Assert.Equal("Downloads/content/" + segment, ContentPaths.DataPath(["Downloads", "content", segment]));
    }

    [Fact]
    public void A_hostile_folder_name_is_never_requested_nor_written_and_an_odd_one_is_fetched_escaped()
    {
        using var server = new ContentServer();
        // The server keys its files by escaped path, so this is the folder "a #?%ş" used below:
        // the space becomes %20, then %23, %3F and %25, and "ş" becomes %C5%9F.
        server.Files["content/nature/a%20%23%3F%25%C5%9F/1.png"] = server.Files["content/nature/animals/1.png"];
        using var kgame = Start(server.Settings());
        var game = kgame.Game;
        game.UntilRemote(() => game.Controller.IsDataReady);
        var resources = game.Controller.ResourcesManager!;
        var odd = new FolderItem(["nature", "a #?%ş"]);
        var hostile = new FolderItem(["nature", ".."]);

        var good = resources.GetAsync<LevelImagesResource>(odd, true);
        var bad = resources.GetAsync<LevelImagesResource>(hostile, true);
        // The "or" belongs to the second pattern only: the odd folder must complete, while the
        // hostile one may end either way.
        game.UntilRemote(() => good.state is ProcessingState.complete && bad.state is ProcessingState.complete or ProcessingState.failed);

        Assert.NotNull(good.result?.GetFirst());
        Assert.True(File.Exists(Path.Combine(game.DataDir, "Downloads", "content", "nature", "a #?%ş", "1.png")));
        Assert.Null(bad.result);
        Assert.DoesNotContain(server.Asked, a => a.Contains("..", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(game.DataDir, "Downloads", "1.png")));
    }

    private static KeptGame Start(string settings, string? keep = null) => new(settings, keep);

    /// <summary>
    /// A bare resource whose folders a test can choose freely, without a category that has them.
    /// With the parents "nature" and "x" and the fixed name "1", the picture asked for is
    /// content/nature/x/1.png.
    /// </summary>
    private sealed record FolderItem(IReadOnlyList<string> Parents) : IResource
    {
        public string Name => "1";

        public GameMode GameType => GameMode.Default;
    }

    /// <summary>A picture game whose data folder starts as a copy of <c>keep</c> and is copied back there at the end.</summary>
    private sealed class KeptGame(string settings, string? keep) : IDisposable
    {
        public PictureGame Game { get; } = new(settings: settings, data: keep is null ? null : d => CopyFolder(keep!, d));

        /// <summary>
        /// Pending writes get up to five seconds to reach the disk, otherwise the copy could miss
        /// files. The copy is made before the game is disposed, so it does not depend on the data
        /// folder outliving the game.
        /// </summary>
        public void Dispose()
        {
            if (keep is not null)
            {
                Game.Runtime.Data!.WaitForWrites(TimeSpan.FromSeconds(5));
                CopyFolder(Game.DataDir, keep);
            }

            Game.Dispose();
        }
    }

    /// <summary>
    /// Reads each entry fully into memory, because the entry streams cannot be used once the
    /// archive is closed. Two entries of the same name would make ToDictionary throw.
    /// </summary>
    private static Dictionary<string, byte[]> Entries(byte[] zip)
    {
        using var archive = new ZipArchive(new MemoryStream(zip), ZipArchiveMode.Read);
        return archive.Entries.ToDictionary(e => e.FullName, e =>
        {
            using var s = e.Open();
            using var m = new MemoryStream();
            s.CopyTo(m);
            return m.ToArray();
        });
    }

    private static byte[] Zip(IEnumerable<KeyValuePair<string, byte[]>> entries)
    {
        using var buffer = new MemoryStream();
        // The archive has to be closed before the buffer is read, since a zip's directory of
        // entries is written only then. An array taken earlier would be an unreadable zip.
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                // The stream is closed at the end of each pass, as a zip being created allows only
                // one open entry at a time.
                using var s = archive.CreateEntry(name).Open();
                s.Write(bytes);
            }
        }

        return buffer.ToArray();
    }

    // The "keep" folder carries the data folder from one run to the next.
    private static void CopyFolder(string from, string to)
    {
        // On the first run the keep folder does not exist yet, and the game then simply starts
        // with no data.
        if (!Directory.Exists(from))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps the subfolders. Files are added or
            // overwritten, and those found only in the target stay there.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
