/*
 * Exercises the experience badge end to end: an award of points, the level-ups it causes, the bar
 * that animates towards the new ratio, and the report sent to a scoreboard. Most tests start
 * through one helper that stores points, target and level in the preferences before the badge is
 * built, since the badge takes its starting state from there. They then drive time by frames or
 * seconds and compare two sources: the stored preferences and what the badge shows. The stored
 * values change at once with an award while the bar follows later, so the time at which a test
 * looks is part of what it checks.
 */
using System.Text;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Tests.Support;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Tests.Trivia;

/// <summary>The experience level and its bar, on a badge added to a hub scene as any game adds it.</summary>
public class ExperienceTests
{
    /// <summary>
    /// Zero for all three values stands for a fresh install. The extra setup runs after the three
    /// writes, so it can add to them or override them. The caller owns the returned game and must
    /// dispose it.
    /// </summary>
    private static (HubGame Game, LeveOlay Level) Badge(float points = 0, float target = 0, int level = 0, Action<Engine.EngineRuntime>? setup = null)
    {
        var game = new HubGame("Mode", rt =>
        {
            rt.Prefs.SetFloat(TriviaKeys.Experience, points);
            rt.Prefs.SetFloat(TriviaKeys.ExperienceTarget, target);
            rt.Prefs.SetInt(TriviaKeys.ExperienceLevel, level);
            setup?.Invoke(rt);
        });
        var badge = ExperienceBadgeBuilder.Build(game.Object("Canvas"));
        game.Frame();
        return (game, badge);
    }

    /// <summary>
    /// Reads the stored values only, never the badge, so a test can set them against the label and
    /// the bar.
    /// </summary>
    private static (int Level, float Target, float Points, float Fill) State(HubGame game) =>
        (game.Runtime.Prefs.GetInt(TriviaKeys.ExperienceLevel), game.Runtime.Prefs.GetFloat(TriviaKeys.ExperienceTarget),
         game.Runtime.Prefs.GetFloat(TriviaKeys.Experience), game.Runtime.Prefs.GetFloat(TriviaKeys.ExperienceBarFill));

    [Fact]
    public void A_fresh_install_starts_at_level_one_with_a_target_of_four_and_an_empty_bar()
    {
        var (game, badge) = Badge();
        using var _ = game;
        Assert.Equal((1, 4f, 0f, 0f), State(game));
        Assert.Equal("1", badge.LevelIndDeger!.Value);
        Assert.Equal(0f, badge.YukleBar!.FillAmount);
        Assert.Equal(badge.GameObject, game.Runtime.FindWithTag(TriviaTags.LevelCanvas));
    }

    /// <summary>
    /// The second row traces the loop: 10 points against a target of 4 leave 6 and raise the target
    /// to 5, 6 against 5 leave 1 and raise it to 6, so the badge ends at level 3 with 1/6 of the
    /// bar. The first row carries 3 + 2 - 4 = 1 point over, giving 1/5.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 1, 2f, 2, 5f, 1f, 0.2f)] // carry-over
    [InlineData(0f, 4f, 1, 10f, 3, 6f, 1f, 1f / 6f)] // one award raises two levels
    [InlineData(0f, 4f, 1, 3f, 1, 4f, 3f, 0.75f)] // below the target
    public void An_award_levels_up_as_often_as_it_reaches_the_target(float points, float target, int level, float award, int expectedLevel, float expectedTarget, float expectedPoints, float expectedFill)
    {
        var (game, badge) = Badge(points, target, level);
        using var _ = game;
        badge.ButtonExpVer(award);
        game.Seconds(1);
        var (l, t, p, fill) = State(game);
        Assert.Equal((expectedLevel, expectedTarget, expectedPoints), (l, t, p));
        Assert.Equal(expectedFill, fill, 4);
        Assert.Equal(expectedFill, badge.YukleBar!.FillAmount, 4);
        Assert.Equal(expectedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), badge.LevelIndDeger!.Value);
    }

    /// <summary>
    /// Two awards of 2 reach the first target of 4 exactly. Level, target and points are already
    /// final right after the second award, but the bar still reads full at 0.85 seconds and is
    /// empty by 1.15, so the reset to zero is a separate, delayed step.
    /// </summary>
    [Fact]
    public void An_exact_hit_fills_the_bar_then_empties_it_a_second_later()
    {
        var (game, badge) = Badge();
        using var _ = game;
        badge.ButtonExpVer(2);
        game.Seconds(1);
        badge.ButtonExpVer(2);
        Assert.Equal((2, 5f, 0f), (State(game).Level, State(game).Target, State(game).Points));
        game.Seconds(0.85);
        Assert.Equal(1f, badge.YukleBar!.FillAmount, 4);
        game.Seconds(0.3);
        Assert.Equal(0f, badge.YukleBar.FillAmount, 4);
        Assert.Equal(0f, State(game).Fill, 4);
        Assert.Equal("2", badge.LevelIndDeger!.Value);
    }

    [Fact]
    public void A_new_award_replaces_the_running_bar_animation()
    {
        var (game, badge) = Badge(0, 10, 1);
        using var _ = game;
        badge.ButtonExpVer(2);
        game.Seconds(0.4);
        var midway = badge.YukleBar!.FillAmount;
        // The first award heads for 2/10 = 0.2, so at 0.4 seconds the bar should be about half way
        // there. The second award then arrives while that animation is still running.
        Assert.InRange(midway, 0.05f, 0.15f);
        badge.ButtonExpVer(3);
        var samples = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            game.Frame();
            samples.Add(badge.YukleBar.FillAmount);
        }

        // One animation from where the bar stood to the new ratio, never back to the old target.
        Assert.Equal(samples.OrderBy(s => s), samples);
        // Points are now 2 + 3 = 5 of 10, so the bar must settle at 0.5 within the 60 sampled
        // frames.
        Assert.Equal(0.5f, samples[^1], 4);
        Assert.False(badge.BarAnimating);
    }

    /// <summary>
    /// The stored fill of 0.25 matches 2 points of 8. The second badge is built later on the same
    /// canvas and gets no award, so what it shows can only come from the preferences.
    /// </summary>
    [Fact]
    public void Every_badge_shows_the_stored_level_and_fill()
    {
        var (game, _) = Badge(2, 8, 4, rt => rt.Prefs.SetFloat(TriviaKeys.ExperienceBarFill, 0.25f));
        using var __ = game;
        var second = ExperienceBadgeBuilder.Build(game.Object("Canvas"), 400);
        game.Frame();
        Assert.Equal("4", second.LevelIndDeger!.Value);
        Assert.Equal(0.25f, second.YukleBar!.FillAmount, 4);
    }

    [Fact]
    public void A_scene_change_before_the_re_evaluation_leaves_no_full_bar_at_zero_points()
    {
        var (game, badge) = Badge(2, 4, 1);
        using var _ = game;
        badge.ButtonExpVer(2);
        game.Seconds(0.85);
        // At this moment the stored fill is 1 while the stored points are 0. The scene is left
        // before the delayed reset can run, so the next badge has to correct the stored fill
        // itself.
        Assert.Equal(1f, State(game).Fill, 4);
        game.Runtime.Scenes.Load("Mode");
        game.Frames(2);
        var next = ExperienceBadgeBuilder.Build(game.Object("Canvas"));
        game.Frame();
        Assert.Equal((2, 5f, 0f, 0f), State(game));
        Assert.Equal(0f, next.YukleBar!.FillAmount);
    }

    [Fact]
    public void Each_award_posts_the_points_the_name_and_the_level_to_the_scoreboard()
    {
        var forms = new List<string>();
        using var server = new LoopbackHttpServer(r =>
        {
            // The server may call this handler on a thread other than the test's, and a list does
            // not tolerate concurrent adds.
            lock (forms)
            {
                forms.Add(r.Path + "?" + Encoding.UTF8.GetString(r.Body));
            }

            return LoopbackHttpServer.Response.Text(200, "ok;");
        });
        var data = Directory.CreateTempSubdirectory("trivalorum-exp-");
        try
        {
            File.WriteAllText(Path.Combine(data.FullName, HubSettings.OverrideFile), $$"""{ "scoreboardServer": "{{server.BaseUrl["http://".Length..]}}" }""");
            var game = new HubGame("Mode", rt => rt.Prefs.SetString(TriviaKeys.PlayerName, "Player00012"), dataFolder: data.FullName);
            using (game)
            {
                var badge = ExperienceBadgeBuilder.Build(game.Object("Canvas"));
                game.Frame();
                badge.ButtonExpVer(2);
                // The reply arrives over a real socket, so the wait uses wall-clock time while
                // frames keep the game running. If no reply comes, the loop ends after ten seconds
                // and the next assertion fails on the empty array.
                var deadline = DateTime.UtcNow.AddSeconds(10);
                while (badge.GelenVeriB.Length == 0 && DateTime.UtcNow < deadline)
                {
                    game.Frame();
                    Thread.Sleep(2);
                }

                // The reply "ok;" is split at the semicolon, which leaves an empty last element.
                Assert.Equal(["ok", ""], badge.GelenVeriB);
                // The report's own id follows the three fields, so a resend counts once.
                Assert.StartsWith("/Sorgular/SkorGirQuiz.php?ArtacakMiktar=2&KarakterAdi=Player00012&Level=1&RaporID=", Assert.Single(forms));
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The award must count locally whatever becomes of the report: the 2 points stay stored and
    /// nothing is logged as an error.
    /// </summary>
    [Fact]
    public void A_report_to_an_unreachable_scoreboard_fails_quietly()
    {
        var (game, badge) = Badge();
        using var _ = game;
        badge.ButtonExpVer(2);
        game.Seconds(0.5);
        Assert.DoesNotContain(game.Log.Recent, l => l.Contains("ERROR", StringComparison.Ordinal));
        Assert.Equal(2f, State(game).Points);
    }
}
