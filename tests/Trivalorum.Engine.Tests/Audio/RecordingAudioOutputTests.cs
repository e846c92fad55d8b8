/*
 * Checks an audio output that keeps a record of what was played and works out from a supplied
 * clock whether a voice is still sounding. The tests hand it a function that reads `_now`, then
 * move that field to let time pass without waiting. Playing returns a voice number, which the
 * later stop, volume and state calls use.
 */
using Trivalorum.Engine.Audio;

namespace Trivalorum.Engine.Tests.Audio;

public class RecordingAudioOutputTests
{
    /// <summary>
    /// 500 frames at 1000 Hz last 0.5 s; the music below, at 100 frames, lasts 0.1 s.
    /// </summary>
    private readonly AudioClip _halfSecond = AudioClip.FromBytes("Sounds/half", WavBuilder.Build(1, 1000, 16, 500), "wav")!;
    private readonly AudioClip _music = AudioClip.FromBytes("Music/theme", WavBuilder.Build(1, 1000, 16, 100), "wav")!;
    /// <summary>
    /// Read again at each query through the lambda, so assigning it moves time on. xUnit creates a
    /// new instance per test, so it starts at 0.
    /// </summary>
    private double _now;

    [Fact]
    public void Every_played_clip_is_recorded_in_order()
    {
        var output = new RecordingAudioOutput(() => _now);

        output.Play(_music, 1f, loop: true);
        output.PlayOneShot(_halfSecond, 0.5f);
        output.PlayOneShot(_halfSecond, 0.5f);

        Assert.Equal(["Music/theme", "Sounds/half", "Sounds/half"], output.Played);
    }

    [Fact]
    public void A_voice_plays_for_the_clip_length_of_supplied_time()
    {
        var output = new RecordingAudioOutput(() => _now);
        _now = 10;
        var voice = output.Play(_halfSecond, 1f, loop: false);

        _now = 10.49;
        Assert.True(output.IsPlaying(voice));
        // The end is exclusive: at exactly start plus length, 10 + 0.5, the voice is over.
        _now = 10.5;
        Assert.False(output.IsPlaying(voice));
    }

    [Fact]
    public void A_looping_voice_plays_until_stopped_and_keeps_its_volume()
    {
        var output = new RecordingAudioOutput(() => _now);
        var voice = output.Play(_music, 1f, loop: true);
        // A second voice of the same clip shows that Stop works on the voice, not on the clip.
        var other = output.Play(_music, 1f, loop: true);

        _now = 1000;
        output.SetVolume(voice, 0.25f);
        Assert.True(output.IsPlaying(voice));
        Assert.Equal(0.25f, output.GetVolume(voice));

        output.Stop(voice);
        Assert.False(output.IsPlaying(voice));
        Assert.Null(output.GetVolume(voice));
        Assert.True(output.IsPlaying(other));
    }

    [Fact]
    public void Unknown_voices_are_not_playing_and_ignored_by_stop_and_volume()
    {
        var output = new RecordingAudioOutput(() => _now);

        output.Stop(42);
        output.SetVolume(42, 1f);

        Assert.False(output.IsPlaying(42));
    }
}
