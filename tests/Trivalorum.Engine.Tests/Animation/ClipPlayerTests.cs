/*
 * Checks clip playback by stepping a test game frame by frame and reading back the image that the
 * clips animate. `Tile` builds the shared subject: one object with an image and a player that
 * holds two mirrored 0.25 s clips, both aimed at the object itself. A frame is 1/60 s, so either
 * clip takes 15 frames, and the frame counts and ranges below follow from that.
 */
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Tests.Animation;

public class ClipPlayerTests
{
    private static (ClipPlayer Player, Image Image) Tile(TestGame game)
    {
        var o = game.Runtime.CreateObject("Letter");
        var image = o.AddComponent<Image>();
        var player = o.AddComponent<ClipPlayer>(p => p
            .Add(AnimationClip.Build("FadeOut", 0.25f).Alpha("", (0, 1), (0.25f, 0)).Scale("", (0, 1f), (0.25f, 0.8f)))
            .Add(AnimationClip.Build("FadeIn", 0.25f).Alpha("", (0, 0), (0.25f, 1)).Scale("", (0, 0.8f), (0.25f, 1f))));
        return (player, image);
    }

    [Fact]
    public void Fade_out_plays_to_its_end_stops_and_holds_then_fade_in_brings_it_back()
    {
        using var game = new TestGame();
        var (player, image) = Tile(game);
        Assert.True(player.Play("FadeOut"));
        game.Frames(14);
        Assert.True(player.IsPlayingClip("FadeOut"));
        // After 14 of 15 frames alpha is 1 - 14/15, about 0.067, so the next frame has to be the
        // one that ends the clip.
        Assert.InRange(image.Alpha, 0.01f, 0.1f);

        game.Frame();
        Assert.False(player.IsPlaying);
        game.Frames(5);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(0.8f, image.Transform.LocalScale.X, 5);

        player.Play("FadeIn");
        game.Frames(15);
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(1f, image.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void Play_restarts_stop_freezes_and_unknown_names_are_refused()
    {
        using var game = new TestGame();
        var (player, image) = Tile(game);
        player.Play("FadeOut");
        game.Frames(6);
        player.Play("FadeOut");
        game.Frame();
        // One frame after the restart alpha is 1 - 1/15, about 0.933. Had the second Play carried
        // on from frame 6, it would be near 0.53.
        Assert.InRange(image.Alpha, 0.9f, 0.95f);

        player.Stop();
        game.Frames(5);
        Assert.InRange(image.Alpha, 0.9f, 0.95f);

        Assert.False(player.Play("Shake"));
        Assert.Contains(game.Log.Recent, l => l.Contains("no clip 'Shake'"));
    }

    [Fact]
    public void Deactivation_stops_playback_and_play_on_enable_replays()
    {
        using var game = new TestGame();
        var (player, image) = Tile(game);
        player.PlayOnEnable = "FadeIn";
        player.Play("FadeOut");
        game.Frames(3);
        player.GameObject.SetActive(false);
        Assert.False(player.IsPlaying);

        player.GameObject.SetActive(true);
        // Asserted before another frame runs: enabling alone must start FadeIn, not resume the
        // interrupted FadeOut.
        Assert.True(player.IsPlayingClip("FadeIn"));
        game.Frames(15);
        Assert.Equal(1f, image.Alpha);
    }
}
