/*
 * Checks what `AudioClip.FromBytes` reads from the bytes of a sound file: channels, frequency,
 * sample count and length. WAV input comes from `WavBuilder`, which lets a test choose each header
 * value, and Ogg input from a fixture. Data that cannot be read must give null rather than an
 * exception.
 */
using Trivalorum.Engine.Audio;

namespace Trivalorum.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Length is frames divided by frequency, whatever the channels and bit depth: 11025 / 22050 =
    /// 0.5 s, and 2000 / 8000 = 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(1, 22050, 16, 11025, false, 0.5)]
    [InlineData(2, 44100, 16, 44100, true, 1.0)]
    [InlineData(2, 8000, 8, 2000, false, 0.25)]
    [InlineData(1, 48000, 24, 12000, true, 0.25)]
    public void Wav_header_gives_channels_frequency_and_length(int channels, int frequency, int bits, int frames, bool extraChunk, double seconds)
    {
        var data = WavBuilder.Build(channels, frequency, bits, frames, extraChunkFirst: extraChunk);

        var clip = AudioClip.FromBytes("Sounds/click", data, "wav");

        Assert.NotNull(clip);
        Assert.Equal((channels, frequency, (long)frames, "wav"), (clip.Channels, clip.Frequency, clip.Samples, clip.Format));
        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal(("Sounds/click", "click"), (clip.Path, clip.Name));
        // The clip keeps the very array it was given, so changing that array later would change
        // the clip's data.
        Assert.Same(data, clip.Data);
    }

    [Fact]
    public void Wav_whose_data_chunk_claims_more_than_the_file_holds_counts_what_is_there()
    {
        var data = WavBuilder.Build(1, 1000, 16, 500);
        // A 16-bit mono frame is 2 bytes, so cutting 600 of the 1000 data bytes leaves 400, or 200
        // frames. The format is also given as ".WAV", so a leading dot and capitals must be
        // accepted.
        var truncated = data[..^600]; // 200 of the 500 frames remain

        var clip = AudioClip.FromBytes("cut", truncated, ".WAV");

        Assert.NotNull(clip);
        Assert.Equal(200, clip.Samples);
    }

    public static TheoryData<string, byte[], string> Unreadable() => new()
    {
        { "not riff", "RIFX\0\0\0\0WAVEfmt "u8.ToArray(), "wav" },
        { "no data chunk", WavBuilder.Build(1, 8000, 16, 10)[..36], "wav" },
        { "zero channels", WavBuilder.Build(0, 8000, 16, 0), "wav" },
        { "compressed encoding", WavBuilder.Build(1, 8000, 16, 10, encoding: 2), "wav" },
        { "wav bytes named ogg", WavBuilder.Build(1, 8000, 16, 10), "ogg" },
        { "damaged ogg", OggFixture.Tone[..40], "ogg" },
        { "unknown format", WavBuilder.Build(1, 8000, 16, 10), "mp3" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_sound_data_gives_null(string kind, byte[] data, string format)
    {
        // `kind` serves as the failure message, to tell which row broke.
        Assert.True(AudioClip.FromBytes("x", data, format) is null, kind);
    }

    [Fact]
    public void Ogg_header_gives_channels_frequency_and_length()
    {
        var clip = AudioClip.FromBytes("Sounds/tone", OggFixture.Tone, "ogg");

        Assert.NotNull(clip);
        Assert.Equal((1, 8000, 2000L, "ogg"), (clip.Channels, clip.Frequency, clip.Samples, clip.Format));
        Assert.Equal(0.25, clip.Length, 6);
    }
}
