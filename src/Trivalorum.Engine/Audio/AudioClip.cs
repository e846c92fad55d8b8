namespace Trivalorum.Engine.Audio;

/// <summary>
/// An encoded sound (WAV or Ogg Vorbis) with the facts read from its header. Decoding and playback belong to the
/// host's <see cref="IAudioOutput"/>.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string path, byte[] data, string format, AudioFormatInfo info)
    {
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path.Replace('\\', '/').Split('/')[^1]);
        Data = data;
        Format = format;
        Channels = info.Channels;
        Frequency = info.Frequency;
        Samples = info.SampleFrames;
        Length = info.LengthSeconds;
    }

    /// <summary>The resource path the clip was loaded from; what recording outputs report.</summary>
    public string Path { get; }

    public string Name { get; set; }

    /// <summary>The encoded file as read.</summary>
    public byte[] Data { get; }

    /// <summary>"wav" or "ogg".</summary>
    public string Format { get; }

    public int Channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames per channel.</summary>
    public long Samples { get; }

    /// <summary>Duration in seconds.</summary>
    public double Length { get; }

    /// <summary>
    /// A clip over <paramref name="data"/> in <paramref name="format"/> ("wav" or "ogg", with or without a leading dot,
    /// any case); null when the format is unknown or the header cannot be read.
    /// </summary>
    public static AudioClip? FromBytes(string path, byte[] data, string format)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (data is null)
        {
            return null;
        }

        var normalized = format.TrimStart('.').ToLowerInvariant();
        var info = normalized switch
        {
            "wav" => WavHeader.Read(data),
            "ogg" => OggHeader.Read(data),
            _ => null,
        };
        return info is { } header ? new AudioClip(path, data, normalized, header) : null;
    }
}
