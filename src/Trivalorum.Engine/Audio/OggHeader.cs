using NVorbis;

namespace Trivalorum.Engine.Audio;

/// <summary>Reads the format and length of an Ogg Vorbis file through the managed Vorbis reader, without decoding audio.</summary>
internal static class OggHeader
{
    public static AudioFormatInfo? Read(byte[] file)
    {
        if (file.Length < 4 || !file.AsSpan(0, 4).SequenceEqual("OggS"u8))
        {
            return null;
        }

        try
        {
            using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            if (reader.Channels < 1 || reader.SampleRate < 1)
            {
                return null;
            }

            return new AudioFormatInfo(reader.Channels, reader.SampleRate, Math.Max(0, reader.TotalSamples));
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The reader throws on damaged streams; to callers that is "not readable".
            return null;
        }
    }
}
