/*
 * Checks the format and length of the sound effects and the matching music from their WAVE data.
 * Both tests go through ReadFormat, which fails with the file's path if it is absent or cannot be
 * parsed, so the later assertions always have a format to look at.
 */
namespace Trivalorum.Game.Tests.Content;

public sealed class SoundAssetsTests
{
    /// <summary>
    /// The WAVE format tag for uncompressed PCM.
    /// </summary>
    private const int PcmFormat = 1;

    [Theory]
    [InlineData("Click Sound")]
    [InlineData("Finish Sound")]
    [InlineData("True Sound")]
    [InlineData("False Sound")]
    [InlineData("TimeUp")]
    [InlineData("GameOver")]
    [InlineData("delete")]
    [InlineData("Secildi")]
    [InlineData("Eslesmevar")]
    [InlineData("EslesmeYok")]
    public void Effect_is_a_short_mono_44100_pcm_wav(string name)
    {
        var format = ReadFormat($"Sesler/{name}.wav");

        Assert.Equal(PcmFormat, format.AudioFormat);
        Assert.Equal(1, format.Channels);
        Assert.Equal(44100, format.SampleRate);
        Assert.Equal(16, format.BitsPerSample);
        // Both bounds are inclusive; the lower one rejects an empty or clipped effect.
        Assert.InRange(format.Seconds, 0.03, 3.0);
    }

    [Fact]
    public void Matching_music_is_a_mono_loop_of_half_a_minute_or_more_under_3_mb()
    {
        const string file = "Music/matching-loop.wav";
        var format = ReadFormat(file);

        Assert.Equal(PcmFormat, format.AudioFormat);
        Assert.Equal(1, format.Channels);
        Assert.InRange(format.Seconds, 30.0, 60.0);
        // The limit is 3,145,728 bytes. At 16 bits and 44,100 Hz mono, 88,200 bytes a second, that
        // is reached after about 35 seconds, well before the 60 allowed above.
        Assert.True(new FileInfo(AssetsFolder.File(file)).Length < 3 * 1024 * 1024);
    }

    private static WavFormat ReadFormat(string relative)
    {
        var path = AssetsFolder.File(relative);
        Assert.True(File.Exists(path), $"{relative} is missing");
        var format = WavFormat.Read(File.ReadAllBytes(path));
        Assert.True(format.HasValue, $"{relative} is not a WAVE file with fmt and data chunks");
        return format.Value;
    }
}
