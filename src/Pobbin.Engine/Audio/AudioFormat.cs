namespace Pobbin.Engine.Audio;

/// <summary>The one format everything in the audio engine works in: 48 kHz, stereo, 32-bit float.</summary>
public static class AudioFormat
{
    /// <summary>Sample frames per second.</summary>
    public const int SampleRate = 48000;

    /// <summary>Interleaved channels (left, right).</summary>
    public const int Channels = 2;

    /// <summary>Frames the mixer renders per block; gain changes ramp over one block.</summary>
    public const int BlockFrames = 256;
}
