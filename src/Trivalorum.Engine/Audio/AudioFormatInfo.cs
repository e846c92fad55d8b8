namespace Trivalorum.Engine.Audio;

/// <summary>What an audio file's header says about its sound.</summary>
internal readonly record struct AudioFormatInfo(int Channels, int Frequency, long SampleFrames)
{
    public double LengthSeconds => Frequency > 0 ? (double)SampleFrames / Frequency : 0;
}
